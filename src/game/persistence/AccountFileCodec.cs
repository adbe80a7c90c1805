using MessagePack;
using MessagePack.Resolvers;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// The bytes inside an account file before encryption: MessagePack of a two-element array, the format
/// version and then the profile as a map keyed by its field names (nested records and lists the same
/// way). Keys missing from an older file leave their fields at the defaults; unknown keys are skipped,
/// so a newer game can add fields without breaking older files.
/// </summary>
public static class AccountFileCodec
{
    /// <summary>The version mark written first; a file with another mark is refused, not guessed at.</summary>
    public const int Version = 1;

    // Field names as keys, no attributes needed on the records; the file is outside input, so the
    // reader runs with the limits meant for untrusted data (depth, hash collisions).
    static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(ContractlessStandardResolver.Instance)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    public static byte[] Encode(PlayerData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(2);
        writer.Write(Version);
        MessagePackSerializer.Serialize(ref writer, profile, Options);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a profile of a known version.</exception>
    public static PlayerData Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            var reader = new MessagePackReader(bytes);
            if (reader.NextMessagePackType != MessagePackType.Array || reader.ReadArrayHeader() != 2)
                throw new InvalidDataException("not an account record");
            var version = reader.ReadInt32();
            if (version != Version) throw new InvalidDataException($"unknown account format version {version}");
            var profile = MessagePackSerializer.Deserialize<PlayerData>(ref reader, Options)
                ?? throw new InvalidDataException("the account record holds no profile");
            if (!reader.End) throw new InvalidDataException("bytes after the account record");
            return profile;
        }
        catch (MessagePackSerializationException e)
        {
            throw new InvalidDataException("the account record is not readable: " + e.Message, e);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("the account record is cut short", e);
        }
        catch (OverflowException e)
        {
            // a number too large for its field, such as the version mark
            throw new InvalidDataException("the account record holds a number out of range", e);
        }
    }
}
