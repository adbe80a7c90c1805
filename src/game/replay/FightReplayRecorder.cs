using HeroLadder.Game.Battle;
using HeroLadder.Game.Match;

namespace HeroLadder.Game.Replay;

/// <summary>
/// What every fight scene's recorder shares: the replay being written, its recording, and the file it goes to
/// (<see cref="ReplayStore.Current"/>, when there is one), written at Go and again once the fight is decided.
/// </summary>
public abstract class FightReplayRecorder : MonoBase
{
    private string? _path;

    /// <summary>The fight as recorded so far; null in a replay fought again.</summary>
    public FightReplay? Replay { get; protected set; }

    /// <summary>The file this fight was written to, or null.</summary>
    public string? SavedPath => _path;

    public FightRecording? Recording { get; private set; }

    /// <summary>Raised when the decided fight has been written into <see cref="Replay"/> (and saved).</summary>
    public event Action<FightReplayRecorder>? Recorded;

    /// <summary>Starts following the fight <paramref name="replay"/> describes.</summary>
    protected FightRecording Follow(FightReplay replay, FightRecording recording)
    {
        Recording?.Dispose();
        _path = null;
        Replay = replay;
        Recording = recording;
        recording.Ended += () =>
        {
            if (Recording != recording) return;
            Save();
            OnDecided(replay);
            Recorded?.Invoke(this);
        };
        return recording;
    }

    protected virtual void OnDecided(FightReplay replay)
    {
    }

    protected override void OnDestroy() => Recording?.Dispose();

    protected void Save()
    {
        if (Replay == null || Recording == null) return;
        Recording.WriteInto(Replay);
        if (ReplayStore.Current is not { } store) return;
        _path ??= store.NewPath(DateTime.UtcNow);
        store.Save(_path, Replay);
    }

    protected static StageHero Copy(StageHero h) => new()
    {
        heroName = h.heroName,
        heroLv = h.heroLv,
        isBoss = h.isBoss,
        pos_x = h.pos_x,
        pos_y = h.pos_y,
        skillList = Cards(h.skillList),
    };

    protected static List<stageHeroSkill> Cards(IEnumerable<stageHeroSkill> cards) =>
        cards.Select(c => new stageHeroSkill { CardName = c.CardName, CardLv = c.CardLv, isSuper = c.isSuper }).ToList();

    protected static List<stageHeroSkill> Cards(IEnumerable<Catalog.SkillCard> cards) =>
        cards.Select(c => new stageHeroSkill { CardName = c.CardName, CardLv = c.CardLv, isSuper = c.isSuper }).ToList();
}
