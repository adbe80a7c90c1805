using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// A floating number: a kind icon and up to four digit sprites. It drifts 2 units away from its
/// source over 2 s while shrinking to nothing, then removes itself.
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
        Transform.Position = pos;
        _start = pos;
        _drift = 2f * d;
        _startScale = Transform.LocalScale;
        _elapsed = 0;
        _running = true;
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
