using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// Records the betting game's bet fights (not its demonstrations): the teams as drawn, then a digest a fight
/// second until the fight is judged. A bet fight starts inside a step, in the middle of the menu; the clock and
/// the generator it starts from are the ones the step before left, which this keeps at every step's end.
/// </summary>
public sealed class BetReplayRecorder : FightReplayRecorder
{
    private CaiPiao? _caiPiao;
    private double _clock;
    private (uint, uint, uint, uint) _rng;

    protected override void Awake()
    {
        if (ReplayPlayback.Active) return;
        _caiPiao = GetComponent<CaiPiao>();
        if (_caiPiao == null) return;
        _caiPiao.BetFightFielded += Fielded;
        Engine.EndOfStep += StepEnded;
        StepEnded();
    }

    protected override void OnDestroy()
    {
        Engine.EndOfStep -= StepEnded;
        if (_caiPiao != null) _caiPiao.BetFightFielded -= Fielded;
        base.OnDestroy();
    }

    // PERF: two reads a step
    private void StepEnded()
    {
        _clock = Time.GameTimeExact;
        _rng = GameRandom.State;
    }

    private void Fielded()
    {
        if (_caiPiao is not { } caiPiao) return;
        var replay = new FightReplay
        {
            Mode = ReplayModes.Bet,
            DataVersion = ReplayDataVersion.Current,
            Recorded = DateTime.UtcNow.ToString("o"),
            Map = BetReplayScene.SceneName,
            Bet = new ReplayBet
            {
                Left = caiPiao.FieldedLeft.Select(Copy).ToList(),
                Right = caiPiao.FieldedRight.Select(Copy).ToList(),
                Upgrades = ReplayProfile.Upgrades(GameManager.Instance.playData),
            },
        };
        var recording = Follow(replay, FightRecording.FromThisStep(() => caiPiao is { isFightEnd: true }, () => FightReplayer.BetWinner(caiPiao), _clock, _rng));
        recording.MarkGo();
        Save();
    }
}
