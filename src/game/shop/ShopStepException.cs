namespace HeroLadder.Game.Shop;

/// <summary>A shop move the player could not make, or one naming something that is not there.</summary>
public sealed class ShopStepException(string message) : Exception(message);
