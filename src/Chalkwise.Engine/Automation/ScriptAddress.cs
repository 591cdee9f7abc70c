using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Chalkwise.Engine;

/// <summary>
/// Addresses of scripts. An object: a path of names from a root ("Canvas/InfoBox/Ok"), or a bare name. A component:
/// a type name alone (the first live one, active ones first) or "PATH:Type". After either, ".member" reads a field or
/// property and "[n]" an array or list entry ("QuestManager.players[2].name"). "Type.member" reads a class-wide field
/// without an instance ("gameplay.count"). Types are looked up by name in every loaded assembly built on the engine.
/// </summary>
public static class ScriptAddress
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<string, Type?> s_types = new(StringComparer.Ordinal);
    private static int s_assembliesSeen;

    /// <summary>An object by path from a root, or else the first object of that name; inactive ones included.</summary>
    public static GameObject? FindObject(Runtime runtime, string path)
    {
        path = path.Trim('/');
        if (path.Length == 0)
            return null;
        GameObject? byPath = runtime.FindByPath(path, includeInactive: true);
        if (byPath is not null || path.Contains('/'))
            return byPath;
        GameObject? inactive = null;
        foreach (GameObject go in runtime.AllObjects)
        {
            if (go.Destroyed || go.Scene.IsBuilding || go.name != path)
                continue;
            if (go.activeInHierarchy)
                return go;
            inactive ??= go;
        }
        return inactive;
    }

    /// <summary>An object for commands that take one: a path or name, else the object of the first component of that type.</summary>
    public static GameObject ResolveObject(Runtime runtime, string address)
    {
        if (address.Contains('.') || address.Contains('[') || address.Contains(':'))
        {
            return Resolve(runtime, address) switch
            {
                GameObject go => go,
                Component c => c.gameObject,
                var other => throw new ScriptFailedException($"{address} is {ScriptValue.Format(other)}, not an object"),
            };
        }
        GameObject? found = FindObject(runtime, address);
        if (found is not null)
            return found;
        if (FindType(address) is { } type && typeof(Component).IsAssignableFrom(type) && FirstComponent(runtime, type) is { } c2)
            return c2.gameObject;
        throw new ScriptFailedException($"no object {address}");
    }

    /// <summary>A type of that name (game components, engine types, class-wide holders), or null.</summary>
    internal static Type? FindType(string name)
    {
        Assembly[] assemblies = AppDomain.CurrentDomain.GetAssemblies();
        // Misses are remembered too, as "until" asks once a frame; all is forgotten when an assembly loads.
        if (assemblies.Length != s_assembliesSeen)
        {
            s_types.Clear();
            s_assembliesSeen = assemblies.Length;
        }
        if (s_types.TryGetValue(name, out Type? cached))
            return cached;
        Type? best = null;
        foreach (Assembly assembly in assemblies)
        {
            if (!EngineAssemblies.BuiltOnEngine(assembly))
                continue;
            foreach (Type t in EngineAssemblies.LoadableTypes(assembly))
            {
                if (t.Name != name || t.IsGenericTypeDefinition || t.Name.Contains('<'))
                    continue;
                // A component type wins over a plain class of the same name.
                if (best is null || (typeof(Component).IsAssignableFrom(t) && !typeof(Component).IsAssignableFrom(best)))
                    best = t;
            }
        }
        s_types[name] = best;
        return best;
    }

    /// <summary>The first live component of the type: on an active object if there is one, else on an inactive one.</summary>
    internal static Component? FirstComponent(Runtime runtime, Type type) =>
        runtime.FindObjectOfType(type, includeInactive: false) ?? runtime.FindObjectOfType(type, includeInactive: true);

    /// <summary>The value an address names.</summary>
    public static object? Resolve(Runtime runtime, string address)
    {
        (object? value, _) = ResolveWithType(runtime, address, null);
        return value;
    }

    /// <summary>Resolves everything before the last ".member" and returns the owner, its type and the member name.</summary>
    internal static (object? Owner, Type OwnerType, string Member) ResolveOwner(Runtime runtime, string address)
    {
        int dot = LastMemberDot(address);
        if (dot <= 0 || dot == address.Length - 1)
            throw new ScriptSyntaxException($"'{address}' names no member (expected ADDR.member)");
        string owner = address[..dot];
        string member = address[(dot + 1)..];
        if (!IsIdentifier(member))
            throw new ScriptSyntaxException($"'{member}' is not a member name");
        (object? value, Type? staticType) = ResolveWithType(runtime, owner, member);
        if (staticType is not null)
            return (null, staticType, member);
        if (value is null)
            throw new ScriptFailedException($"{owner} is null");
        return (value, value.GetType(), member);
    }

    private static int LastMemberDot(string address)
    {
        int colon = address.IndexOf(':');
        int dot = address.LastIndexOf('.');
        return dot > colon ? dot : -1;
    }

    /// <summary>
    /// Resolves an address. When <paramref name="nextMember"/> is a class-wide member of a bare type name, returns
    /// that type instead of an instance, so "gameplay.count" reads the static without a live component.
    /// </summary>
    private static (object? Value, Type? StaticType) ResolveWithType(Runtime runtime, string address, string? nextMember)
    {
        if (address.Length == 0)
            throw new ScriptSyntaxException("empty address");
        List<Segment> segments;
        object? current;
        int colon = address.IndexOf(':');
        if (colon >= 0)
        {
            string path = address[..colon];
            string rest = address[(colon + 1)..];
            int end = SegmentStart(rest);
            string typeName = rest[..end];
            segments = ParseSegments(rest[end..], address);
            GameObject go = FindObject(runtime, path) ?? throw new ScriptFailedException($"no object {path}");
            Type type = FindType(typeName) ?? throw new ScriptFailedException($"no type {typeName}");
            current = go.GetComponent(type) ?? throw new ScriptFailedException($"{path} has no {typeName}");
        }
        else
        {
            int end = SegmentStart(address);
            string head = address[..end];
            segments = ParseSegments(address[end..], address);
            if (head.Contains('/'))
            {
                current = FindObject(runtime, head) ?? throw new ScriptFailedException($"no object {head}");
            }
            else if (FindType(head) is { } type)
            {
                string? first = segments.Count > 0 ? segments[0].Member : nextMember;
                bool isStatic = first is not null && HasStaticMember(type, first);
                if (isStatic && segments.Count == 0)
                    return (null, type);
                if (isStatic)
                {
                    current = ReadStatic(type, segments[0].Member!);
                    segments.RemoveAt(0);
                }
                else if (typeof(Component).IsAssignableFrom(type))
                {
                    current = FirstComponent(runtime, type) ?? (object?)FindObject(runtime, head)
                        ?? throw new ScriptFailedException($"no live {head}");
                }
                else
                {
                    current = FindObject(runtime, head) ?? throw new ScriptFailedException($"{head} has no class-wide member {first}");
                }
            }
            else
            {
                current = FindObject(runtime, head) ?? throw new ScriptFailedException($"no object or type {head}");
            }
        }
        string walked = address[..(address.Length - SegmentsText(segments).Length)];
        foreach (Segment s in segments)
        {
            current = s.Member is not null ? ReadMember(current, s.Member, walked) : ReadIndex(current, s.Index, walked);
            walked += s.Member is not null ? "." + s.Member : $"[{s.Index}]";
        }
        return (current, null);
    }

    private readonly record struct Segment(string? Member, int Index);

    private static string SegmentsText(List<Segment> segments) =>
        string.Concat(segments.Select(s => s.Member is not null ? "." + s.Member : $"[{s.Index}]"));

    private static int SegmentStart(string text)
    {
        int i = text.IndexOfAny(['.', '[']);
        return i < 0 ? text.Length : i;
    }

    private static List<Segment> ParseSegments(string text, string address)
    {
        var list = new List<Segment>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '.')
            {
                int end = SegmentStart(text[(i + 1)..]) + i + 1;
                string name = text[(i + 1)..end];
                if (!IsIdentifier(name))
                    throw new ScriptSyntaxException($"'{address}': '{name}' is not a member name");
                list.Add(new Segment(name, 0));
                i = end;
            }
            else if (text[i] == '[')
            {
                int close = text.IndexOf(']', i);
                if (close < 0 || !int.TryParse(text[(i + 1)..close], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                    throw new ScriptSyntaxException($"'{address}': an index must be [number]");
                list.Add(new Segment(null, index));
                i = close + 1;
            }
            else
            {
                throw new ScriptSyntaxException($"'{address}' cannot be read after '{text[..i]}'");
            }
        }
        return list;
    }

    private static bool IsIdentifier(string s) =>
        s.Length > 0 && (char.IsLetter(s[0]) || s[0] == '_') && s.All(ch => char.IsLetterOrDigit(ch) || ch == '_');

    private static bool HasStaticMember(Type type, string name) =>
        type.GetField(name, StaticMembers | BindingFlags.FlattenHierarchy) is not null
        || type.GetProperty(name, StaticMembers | BindingFlags.FlattenHierarchy) is not null
        || type.GetMethods(StaticMembers | BindingFlags.FlattenHierarchy).Any(m => m.Name == name);

    private static object? ReadStatic(Type type, string name)
    {
        if (type.GetField(name, StaticMembers | BindingFlags.FlattenHierarchy) is { } f)
            return f.GetValue(null);
        return type.GetProperty(name, StaticMembers | BindingFlags.FlattenHierarchy)!.GetValue(null);
    }

    /// <summary>The field or property of that name on a type or its bases (public first, then private).</summary>
    internal static MemberInfo? FindMember(Type type, string name, bool isStatic)
    {
        BindingFlags flags = (isStatic ? StaticMembers | BindingFlags.FlattenHierarchy : InstanceMembers);
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            if (t.GetField(name, flags | BindingFlags.DeclaredOnly) is { } f)
                return f;
            if (t.GetProperty(name, flags | BindingFlags.DeclaredOnly) is { } p && p.GetIndexParameters().Length == 0)
                return p;
        }
        return null;
    }

    private static object? ReadMember(object? owner, string name, string walked)
    {
        if (owner is null || owner is EngineObject { IsAlive: false })
            throw new ScriptFailedException($"{walked} is null");
        MemberInfo? member = FindMember(owner.GetType(), name, isStatic: false);
        if (member is null && owner is GameObject go && FindType(name) is { } type && go.GetComponent(type) is { } component)
            return component;
        return member switch
        {
            FieldInfo f => f.GetValue(owner),
            PropertyInfo p => GetProperty(p, owner),
            _ => throw new ScriptFailedException($"{ScriptValue.Format(owner)} ({owner.GetType().Name}) has no member {name}"),
        };
    }

    private static object? GetProperty(PropertyInfo p, object? owner)
    {
        try
        {
            return p.GetValue(owner);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new ScriptFailedException($"reading {p.Name} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
    }

    private static object? ReadIndex(object? owner, int index, string walked)
    {
        if (owner is not IList list)
            throw new ScriptFailedException($"{walked} is {ScriptValue.Format(owner)}, not an array or list");
        if (index >= list.Count)
            throw new ScriptFailedException($"{walked} has {list.Count} entries, no [{index}]");
        return list[index];
    }

    /// <summary>Writes a field or property found by <see cref="ResolveOwner"/>.</summary>
    public static void Write(object? owner, Type ownerType, string member, object? value)
    {
        MemberInfo? m = FindMember(ownerType, member, isStatic: owner is null);
        switch (m)
        {
            case FieldInfo f when !f.IsInitOnly && !f.IsLiteral:
                f.SetValue(owner, value);
                break;
            case PropertyInfo p when p.CanWrite:
                p.SetValue(owner, value);
                break;
            default:
                throw new ScriptFailedException($"{ownerType.Name} has no writable member {member}");
        }
    }

    /// <summary>The type a member of that name holds, or null when there is none.</summary>
    internal static Type? MemberType(Type ownerType, string member, bool isStatic) => FindMember(ownerType, member, isStatic) switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => null,
    };
}
