using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace HeroLadder.Platform;

/// <summary>
/// The stored members of a plain record, in the order they are written: public instance fields
/// first, then public read-write properties, each group in declaration order with base-class
/// members ahead of derived ones. [NonSerialized] and [JsonIgnore] members are left out.
/// </summary>
internal sealed class PlainJsonMembers
{
    private static readonly ConcurrentDictionary<Type, PlainJsonMembers> Cache = new();

    public IReadOnlyList<PlainJsonMember> Ordered { get; }
    private readonly Dictionary<string, PlainJsonMember> _exact;
    private readonly Dictionary<string, PlainJsonMember> _ignoreCase;

    private PlainJsonMembers(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Insert(0, t);

        var list = new List<PlainJsonMember>();
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(Declared).OrderBy(f => f.MetadataToken))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                list.Add(new PlainJsonMember(f.Name, f.FieldType, f.GetValue, f.SetValue));
            }
        }
        foreach (var t in chain)
        {
            foreach (var p in t.GetProperties(Declared).OrderBy(p => p.MetadataToken))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod?.IsPublic != true || p.SetMethod?.IsPublic != true) continue;
                if (p.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                list.Add(new PlainJsonMember(p.Name, p.PropertyType, p.GetValue, p.SetValue));
            }
        }

        Ordered = list;
        _exact = new Dictionary<string, PlainJsonMember>(StringComparer.Ordinal);
        _ignoreCase = new Dictionary<string, PlainJsonMember>(StringComparer.OrdinalIgnoreCase);
        foreach (var m in list)
        {
            _exact.TryAdd(m.Name, m);
            _ignoreCase.TryAdd(m.Name, m);
        }
    }

    public static PlainJsonMembers Of(Type type) => Cache.GetOrAdd(type, t => new PlainJsonMembers(t));

    /// <summary>Exact name first; otherwise a name that differs only in letter case.</summary>
    public PlainJsonMember? Find(string key) =>
        _exact.TryGetValue(key, out var m) ? m : _ignoreCase.TryGetValue(key, out m) ? m : null;
}

internal sealed record PlainJsonMember(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set);
