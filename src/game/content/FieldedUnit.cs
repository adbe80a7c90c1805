using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>A hero a map fight put on the field, with the catalog clone it was built from.</summary>
public sealed record FieldedUnit(GameObject Object, HeroBase Hero, HeroModel Model);
