namespace HeroLadder.Platform;

/// <summary>
/// Tweens one value from where it is when the tween starts (or from <see cref="From"/>) to an end value,
/// through a getter and a setter, so it animates any property: transforms, sprite colours, UI alpha.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;
    private bool _hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        EndValue = endValue;
    }

    public T StartValue => _start;
    public T EndValue { get; private set; }

    /// <summary>Starts from <paramref name="startValue"/> instead of the value read when the tween starts.</summary>
    public Tweener<T> From(T startValue)
    {
        _start = startValue;
        _hasFrom = true;
        return this;
    }

    /// <summary>Changes the end value; a running tween heads for it from its recorded start.</summary>
    public Tweener<T> ChangeEndValue(T endValue)
    {
        EndValue = endValue;
        return this;
    }

    internal override void OnFirstStart()
    {
        if (!_hasFrom) _start = _getter();
    }

    internal override void Apply(int loop, float local, bool forward) =>
        _setter(_lerp(_start, EndValue, EasedProgress(loop, local)));
}
