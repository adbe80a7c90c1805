namespace HeroLadder.Game.Battle;

/// <summary>The text slot of a hint banner template.</summary>
public interface IHintText
{
    void SetHintText(string text);
}
