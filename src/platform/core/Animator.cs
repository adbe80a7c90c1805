namespace HeroLadder.Platform;

/// <summary>
/// Animation state driven by parameters; the "State" integer selects the clip. Normalised time runs
/// with scaled time × <see cref="Speed"/> / the clip length, and restarts when "State" changes.
/// </summary>
public sealed class Animator : Component
{
    public const string StateParameter = "State";
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, bool> _bools = new();
    private int _state;
    private float _normalized;

    public float Speed { get; set; } = 1f;

    /// <summary>Clip length in seconds per value of "State"; missing values play for 1 s.</summary>
    public Dictionary<int, float> StateLengths { get; } = new();

    /// <summary>Key of the figure the host draws (e.g. the unit kind); the host picks pictures by it.</summary>
    public string Figure { get; set; } = "";

    public void SetInteger(string name, int value)
    {
        // PERF: units set their state every frame; it lives in its own field, not the table
        if (name == StateParameter)
        {
            if (value == _state) return;
            _state = value;
            _normalized = 0;
            return;
        }
        _ints[name] = value;
    }

    public int GetInteger(string name) => name == StateParameter ? _state : _ints.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public int State => _state;

    public AnimatorStateInfo GetCurrentStateInfo() => new(_state, _normalized);

    protected internal override void Update()
    {
        float len = StateLengths.TryGetValue(_state, out var l) && l > 0 ? l : 1f;
        _normalized += Time.DeltaTime * Speed / len;
    }
}
