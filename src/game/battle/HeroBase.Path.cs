using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Grid path requests: answered on a later step; until then the previous path stays in use.</summary>
public partial class HeroBase
{
    /// <summary>The unit's handle on the path service.</summary>
    public Seeker? seeker;

    private Action<GridPath>? _onPath;

    /// <summary>Restarts the path from its first point and asks the "P1Grid" graph for a new one.</summary>
    public void GeneratePath(Vector3 target)
    {
        seeker ??= GetComponent<Seeker>() ?? GameObject.AddComponent<Seeker>();
        // Answers come a step later; replacing the request every frame (as a unit without a path
        // asks) would cancel each one before it is answered, so an outstanding request stands.
        if (!seeker.IsDone()) return;
        currentIndex = 0;
        seeker.GraphName = Common.GridName;
        _onPath ??= OnPathComplete;
        seeker.StartPath(Transform.Position, target, _onPath);
    }

    private void OnPathComplete(GridPath path)
    {
        if (path.Error) return;
        pathPointList = path.VectorPath;
    }
}
