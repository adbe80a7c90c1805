namespace HeroLadder.Platform;

/// <summary>A text that is not JSON, or JSON that does not fit the record it is read into.</summary>
public sealed class PlainJsonException : Exception
{
    public PlainJsonException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
