using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Rescans the fight's path grid every 0.5 s so that moved units and obstacles are reflected.</summary>
public sealed class GridRescanManage : MonoBase
{
    public const float RescanInterval = 0.5f;

    public GridGraph? pathService;
    public float timer;

    protected override void Awake() => pathService ??= PathService.FindGraph(Common.GridName);

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < RescanInterval) return;
        pathService ??= PathService.FindGraph(Common.GridName);
        pathService?.Scan();
        timer = 0;
    }
}
