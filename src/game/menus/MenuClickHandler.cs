using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>The dealer figure on the main menu: pressing and releasing on it opens the betting panel.</summary>
public sealed class MenuClickHandler : MonoBase, IColliderPointerClickHandler
{
    public void OnPointerClick(ColliderPointerEvent e) => CaiPiao.instance?.Pub_ShowPanel();
}
