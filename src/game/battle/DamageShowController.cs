using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// A floating number: a kind icon and up to four digit sprites. It drifts 2 units away from its
/// source over 2 s while shrinking to nothing, then removes itself. A number whose path would cross
/// one already floating starts a row higher, so that "52" beside "50" never reads as "5200".
/// </summary>
public sealed class DamageShowController : MonoBase
{
    public const string DigitSpritePrefix = "UI/数字/";
    public const string HealIcon = "UI/数字/zhiliao";
    public const string MagicIcon = "UI/数字/mofa";
    public const float Lifetime = 2f;
    public const float DigitSpacing = 0.4f;
    public const float FirstDigitX = 0.6f;
    /// <summary>Drawn size of a digit; a "1" is narrowed to <see cref="OneWidth"/>.</summary>
    public static readonly Vector2 DigitSize = new(0.6f, 0.6f);
    public const float OneWidth = 0.5f;
    /// <summary>How far a number moves up to clear another one, and how many rows it tries.</summary>
    public const float RowStep = 0.7f;
    public const int MaxRows = 16;
    private const float Gap = 0.05f;

    // numbers still floating, to keep new ones clear of them; emptied when the engine resets
    // One list per world: fights on other threads have numbers of their own.
    [ThreadStatic] private static FloatingNumbers? _floating;
    private static FloatingNumbers Floating => _floating ??= new FloatingNumbers();
    static DamageShowController() => Engine.Resetting += () => Floating.Clear();

    internal bool FloatingDone => !_running || IsDestroyed;
    internal int FloatingSearch;

    public SpriteRenderer? image_damageType;
    public SpriteRenderer? image_num1;
    public SpriteRenderer? image_num2;
    public SpriteRenderer? image_num3;
    public SpriteRenderer? image_num4;

    // PERF: sprite lookups lock the resource table; a number shows on every hit
    private static readonly Sprite[] DigitSprites = new Sprite[10];
    private static Sprite? _healIcon, _magicIcon;

    private Vector3 _start;
    private Vector3 _drift;
    private Vector3 _startScale = Vector3.One;
    private float _elapsed;
    private bool _running;
    // the drawn extent of icon and digits around the pivot at full size
    private Vector2 _boundsMin, _boundsMax;
    // PERF: the box the number covers over its whole flight; two numbers whose boxes are apart never cross
    private Vector2 _sweepMin, _sweepMax;
    [ThreadStatic] private static List<DamageShowController>? _near;

    /// <summary>Places, fills and starts the number; <paramref name="attacker"/> is the skill item it drifts away from.</summary>
    public void ShowText(GameObject? attacker, GameObject defender, int damage, DemageType damageType)
    {
        var at = defender.Transform.Position;
        Vector3 d;
        if (attacker == null) d = new Vector3(0, 1, 0);
        else
        {
            var v = at - attacker.Transform.Position;
            float len = v.Length();
            d = len == 0 ? Vector3.Zero : v / len;
        }
        var pos = at + 0.5f * d;
        int digits = SetDamageNumbers(damage);
        pos.X -= digits switch { 1 => 0.3f, 2 => 0.5f, 3 => 0.7f, _ => 0.9f };
        SetDamageTypeIcon(damageType);
        _drift = 2f * d;
        _startScale = Transform.LocalScale;
        (_boundsMin, _boundsMax) = LocalBounds();
        _elapsed = 0;
        _start = ClearStart(pos);
        Transform.Position = _start;
        _running = true;
        Floating.Add(this, _sweepMin.X - Gap, _sweepMax.X + Gap);
    }

    /// <summary>The first start at or above <paramref name="pos"/> whose whole flight stays clear of every floating number.</summary>
    private Vector3 ClearStart(Vector3 pos)
    {
        // only numbers near the column of rows tried can be crossed; the slack covers rounding
        const float slack = 1e-3f;
        _start = pos;
        var (lowest, _) = Sweep(this);
        _start = pos + new Vector3(0, (MaxRows - 1) * RowStep, 0);
        var (_, highest) = Sweep(this);
        var near = _near ??= new List<DamageShowController>();
        near.Clear();
        Floating.Candidates(lowest.X, highest.X, near);
        int kept = 0;
        for (int i = 0; i < near.Count; i++)
            if (!Apart(lowest, highest, near[i], slack)) near[kept++] = near[i];
        near.RemoveRange(kept, near.Count - kept);
        for (int row = 0; row < MaxRows; row++)
        {
            _start = pos + new Vector3(0, row * RowStep, 0);
            var (min, max) = Sweep(this);
            bool clear = true;
            foreach (var other in near)
                if (!Apart(min, max, other, slack) && Crosses(other)) { clear = false; break; }
            if (clear)
            {
                near.Clear();
                (_sweepMin, _sweepMax) = (min, max);
                return _start;
            }
        }
        near.Clear();
        // a crowd this thick is rare; the lowest row keeps the number near its unit
        _start = pos;
        (_sweepMin, _sweepMax) = Sweep(this);
        return pos;
    }

    private static bool Apart(Vector2 min, Vector2 max, DamageShowController other, float slack) =>
        other._sweepMax.X + Gap + slack < min.X || max.X + Gap + slack < other._sweepMin.X
        || other._sweepMax.Y + Gap + slack < min.Y || max.Y + Gap + slack < other._sweepMin.Y;

    /// <summary>The box a number starting at its <see cref="_start"/> covers from birth to the end of its flight.</summary>
    private static (Vector2 Min, Vector2 Max) Sweep(DamageShowController n)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int axis = 0; axis < 2; axis++)
        {
            var (lo, loRate, hi, hiRate) = Edges(n, 0, axis);
            float a = lo, b = lo + loRate * Lifetime, c = hi, d = hi + hiRate * Lifetime;
            float least = MathF.Min(MathF.Min(a, b), MathF.Min(c, d)), most = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
            if (axis == 0) { min.X = least; max.X = most; }
            else { min.Y = least; max.Y = most; }
        }
        return (min, max);
    }

    private (Vector2 Min, Vector2 Max) LocalBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(SpriteRenderer? r)
        {
            if (r == null || r.Sprite == null || !r.GameObject.ActiveSelf) return;
            var c = new Vector2(r.Transform.LocalPosition.X, r.Transform.LocalPosition.Y);
            var half = r.DrawSize / 2;
            min = Vector2.Min(min, c - half);
            max = Vector2.Max(max, c + half);
        }
        Add(image_damageType);
        for (int i = 0; i < 4; i++) Add(GetImageByIndex(i));
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>
    /// Whether this number, starting now, and <paramref name="other"/> would ever cover each other.
    /// Both move and shrink linearly, so each edge is a line in time and the test is exact.
    /// </summary>
    private bool Crosses(DamageShowController other)
    {
        float lo = 0, hi = Lifetime - other._elapsed;
        if (hi <= 0) return false;
        for (int axis = 0; axis < 2; axis++)
        {
            var (aMin, aMinRate, aMax, aMaxRate) = Edges(this, 0, axis);
            var (bMin, bMinRate, bMax, bMaxRate) = Edges(other, other._elapsed, axis);
            // they overlap on this axis while bMax + gap - aMin > 0 and aMax + gap - bMin > 0
            if (!Narrow(bMax + Gap - aMin, bMaxRate - aMinRate, ref lo, ref hi)) return false;
            if (!Narrow(aMax + Gap - bMin, aMaxRate - bMinRate, ref lo, ref hi)) return false;
        }
        return lo < hi;
    }

    /// <summary>A number's lower and upper edge on one axis at <paramref name="age"/>, each with its rate per second.</summary>
    private static (float Min, float MinRate, float Max, float MaxRate) Edges(DamageShowController n, float age, int axis)
    {
        float start = axis == 0 ? n._start.X : n._start.Y;
        float drift = (axis == 0 ? n._drift.X : n._drift.Y) / Lifetime;
        float k = axis == 0 ? n._startScale.X : n._startScale.Y;
        float bMin = k * (axis == 0 ? n._boundsMin.X : n._boundsMin.Y);
        float bMax = k * (axis == 0 ? n._boundsMax.X : n._boundsMax.Y);
        // edge(t) = start + drift·t + (1 − t/L)·bound
        float minRate = drift - bMin / Lifetime, maxRate = drift - bMax / Lifetime;
        return (start + bMin + minRate * age, minRate, start + bMax + maxRate * age, maxRate);
    }

    /// <summary>Keeps the part of [lo, hi] where value + rate·t &gt; 0; false once nothing is left.</summary>
    private static bool Narrow(float value, float rate, ref float lo, ref float hi)
    {
        if (rate == 0) return value > 0;
        float root = -value / rate;
        if (rate > 0) lo = Math.Max(lo, root);
        else hi = Math.Min(hi, root);
        return lo < hi;
    }

    /// <summary>Shows the first four characters of the amount; returns how many are shown.</summary>
    public int SetDamageNumbers(int damage)
    {
        string text = damage.ToString(CultureInfo.InvariantCulture);
        int shown = Math.Min(4, text.Length);
        for (int i = 0; i < 4; i++)
        {
            var image = GetImageByIndex(i);
            if (image == null) continue;
            if (i >= shown)
            {
                image.GameObject.SetActive(false);
                continue;
            }
            image.GameObject.SetActive(true);
            GetNumberSprite(image, text[i], i);
        }
        return shown;
    }

    public void SetDamageTypeIcon(DemageType damageType)
    {
        if (image_damageType == null) return;
        if (damageType == DemageType.Heal) image_damageType.Sprite = _healIcon ??= Resources.LoadSprite(HealIcon);
        else if (damageType == DemageType.Magic) image_damageType.Sprite = _magicIcon ??= Resources.LoadSprite(MagicIcon);
    }

    public SpriteRenderer? GetImageByIndex(int index) => index switch
    {
        0 => image_num1,
        1 => image_num2,
        2 => image_num3,
        3 => image_num4,
        _ => null,
    };

    /// <summary>Puts the digit's sprite on the image; a "1" sits 0.1 further left and is narrower.</summary>
    public void GetNumberSprite(SpriteRenderer imageObj, char digit, int index)
    {
        int d = digit - '0';
        imageObj.Sprite = d is >= 0 and <= 9
            ? DigitSprites[d] ??= Resources.LoadSprite(DigitSpritePrefix + digit)
            : Resources.LoadSprite(DigitSpritePrefix + digit);
        var t = imageObj.Transform;
        float x = FirstDigitX + DigitSpacing * index;
        if (digit == '1')
        {
            x -= 0.1f;
            imageObj.Size = new Vector2(OneWidth, DigitSize.Y);
        }
        else imageObj.Size = DigitSize;
        t.LocalPosition = new Vector3(x, t.LocalPosition.Y, t.LocalPosition.Z);
    }

    protected override void Update()
    {
        if (!_running) return;
        _elapsed += Time.DeltaTime;
        float t = Math.Min(1f, _elapsed / Lifetime);
        Transform.Position = _start + _drift * t;
        Transform.LocalScale = _startScale * (1 - t);
        if (t >= 1f)
        {
            _running = false;
            GameObject.Destroy(GameObject);
        }
    }
}
