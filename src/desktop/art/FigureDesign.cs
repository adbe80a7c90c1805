/*
 * Holds a unit's look as immutable data that FigurePainter reads and never changes. Name must be
 * set; the other properties start from a default, so a design states only what differs. The enums
 * select branches in the painter's switches, where None has no branch and so draws nothing.
 */
namespace HeroLadder.Desktop.Art;

/// <summary>What a unit looks like: body plan, palette and equipment. One per figure kind.</summary>
public sealed record FigureDesign
{
    public required string Name { get; init; }

    public BodyPlan Plan { get; init; } = BodyPlan.Humanoid;

    public HeadKind Head { get; init; } = HeadKind.Human;

    public Rgba Skin { get; init; } = Rgba.Hex("#f2c9a0");

    public Rgba Tunic { get; init; } = Rgba.Hex("#4f7bd8");

    public Rgba Trim { get; init; } = Rgba.Hex("#e8c15a");

    public Rgba Legs { get; init; } = Rgba.Hex("#4a3b34");

    public Rgba Boots { get; init; } = Rgba.Hex("#3a2a22");

    public HairStyle Hair { get; init; } = HairStyle.Short;

    public Rgba HairColor { get; init; } = Rgba.Hex("#5b3a24");

    public HatKind Hat { get; init; } = HatKind.None;

    public Rgba HatColor { get; init; } = Rgba.Hex("#c8402f");

    public Rgba HatAccent { get; init; } = Rgba.Hex("#f3e3b0");

    public FaceKind Face { get; init; } = FaceKind.Plain;

    public Rgba EyeColor { get; init; } = Rgba.Hex("#2a1e1a");

    /// <summary>
    /// Read where the shared eye routine runs; Skull and Mummy heads paint their own eyes and
    /// ignore it.
    /// </summary>
    public bool GlowingEyes { get; init; }

    public BeardKind Beard { get; init; } = BeardKind.None;

    /// <summary>
    /// Null means no cape, so the colour doubles as the switch.
    /// </summary>
    public Rgba? Cape { get; init; }

    public WeaponKind Weapon { get; init; } = WeaponKind.None;

    public Rgba WeaponColor { get; init; } = Rgba.Hex("#c9d2dc");

    /// <summary>Glow of magic weapons (staff orbs, enchanted blades).</summary>
    public Rgba Magic { get; init; } = Rgba.Hex("#7fe3ff");

    public OffhandKind Offhand { get; init; } = OffhandKind.None;

    public Rgba OffhandColor { get; init; } = Rgba.Hex("#b07a3c");

    /// <summary>Horizontal and vertical size of the body (1 = an ordinary hero).</summary>
    public float Width { get; init; } = 1f;

    /// <summary>
    /// Stretches legs, torso and arms but not the head: 1.5 lifts the head centre from y 60 to 83
    /// at the same head size.
    /// </summary>
    public float Height { get; init; } = 1f;

    public bool ShoulderSpikes { get; init; }

    public bool Wings { get; init; }

    /// <summary>Size of the sprite in world units (square frame), used for the sprite's registered size.</summary>
    public float WorldSize { get; init; } = 1.7f;
}

public enum BodyPlan
{
    Humanoid,
    Bear,
    Rat,
    Turtle,
    Crab,
    Castle,
    Base,
    Tombstone,
}

public enum HeadKind
{
    Human,
    Skull,
    Bull,
    Bear,
    Ghoul,
    Mummy,
    Stone,
}

public enum HairStyle
{
    None,
    Short,
    Spiky,
    Long,
    Braids,
}

/// <summary>
/// Hood, BunnyHood and Headdress are painted in two passes, one behind the head and one in front.
/// </summary>
public enum HatKind
{
    None,
    HardHat,
    Tricorn,
    Wizard,
    Bandana,
    Hood,
    CrestHelmet,
    FeatherBand,
    Headdress,
    Crown,
    BunnyHood,
    Pharaoh,
    Helmet,
    Cap,
}

public enum FaceKind
{
    Plain,
    ClothMask,
    TribalMask,
    Fierce,
}

public enum BeardKind
{
    None,
    Short,
    Long,
}

/// <summary>
/// Claws and Fists are drawn as part of the front hand, not as a held item.
/// </summary>
public enum WeaponKind
{
    None,
    Sword,
    Cutlass,
    Axe,
    Pickaxe,
    Shovel,
    Staff,
    Bow,
    Dagger,
    Spear,
    Club,
    Hammer,
    Javelin,
    Claws,
    Fists,
    Wand,
    Knives,
}

public enum OffhandKind
{
    None,
    Shield,
    Dagger,
    Barrel,
    Lantern,
    Teddy,
    Book,
}
