using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The one place every side-coloured element takes its colours from (health bars, emblems, the layout
/// halves, names, statistics, charts): the player's side ("P1") and the opponent's ("P2"), in the palette
/// the player chose in the settings. Colour is never the only mark of a side: bars and emblems also differ
/// in shape (see <see cref="OwnEmblemSprite"/>, <see cref="EnemyBarPatternSprite"/>).
/// </summary>
public static class SidePalette
{
    public const string OwnTag = "P1";

    /// <summary>A round shield under each unit of the player's side.</summary>
    public const string OwnEmblemSprite = "UI/fight/己方徽记";
    /// <summary>A spiked diamond under each unit of the opponent's side.</summary>
    public const string EnemyEmblemSprite = "UI/fight/敌方徽记";
    /// <summary>The notch cap at the left end of the player's bars.</summary>
    public const string OwnBarCapSprite = "UI/fight/己方血条标";
    /// <summary>Diagonal hatching laid over the opponent's bars.</summary>
    public const string EnemyBarPatternSprite = "UI/fight/敌方血条纹";

    static readonly Color StandardOwn = new(0, 1, 0, 1);
    static readonly Color StandardEnemy = new(1, 0, 0, 1);
    static readonly Color BlindOwn = Color.FromHex("#3d9bff");
    static readonly Color BlindEnemy = Color.FromHex("#ff9a1a");

    static readonly Color StandardOwnText = Color.FromHex("#7dff8a");
    static readonly Color StandardEnemyText = Color.FromHex("#ff8a7a");
    static readonly Color BlindOwnText = Color.FromHex("#8cc4ff");
    static readonly Color BlindEnemyText = Color.FromHex("#ffbb5c");

    public static SidePaletteKind Kind => AccessSettings.Current.Palette;

    static bool Blind => Kind == SidePaletteKind.ColourBlind;

    /// <summary>Fill of the player's side (bars, emblems, chart lines).</summary>
    public static Color Own => Blind ? BlindOwn : StandardOwn;

    /// <summary>Fill of the opponent's side.</summary>
    public static Color Enemy => Blind ? BlindEnemy : StandardEnemy;

    /// <summary>The player's side as text or thin lines on the game's dark panels.</summary>
    public static Color OwnText => Blind ? BlindOwnText : StandardOwnText;

    /// <summary>The opponent's side as text or thin lines on dark panels.</summary>
    public static Color EnemyText => Blind ? BlindEnemyText : StandardEnemyText;

    public static bool IsOwn(string tag) => tag == OwnTag;

    public static Color Of(string tag) => IsOwn(tag) ? Own : Enemy;

    public static Color Of(bool own) => own ? Own : Enemy;

    public static Color TextOf(bool own) => own ? OwnText : EnemyText;

    public static string EmblemOf(bool own) => own ? OwnEmblemSprite : EnemyEmblemSprite;
}
