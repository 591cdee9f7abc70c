using System.Collections;
using System.Globalization;

namespace Chalkwise.Engine;

/// <summary>
/// Values written in scripts: integers, floats (with a point or an exponent), "strings", true, false, null and
/// vectors (1,2,3) without spaces. Any other word stays a <see cref="ScriptWord"/> (an enum name or an address).
/// </summary>
public static class ScriptValue
{
    /// <summary>Floats match when they differ by less than this (relative above 1).</summary>
    public const float Tolerance = 1e-4f;

    public static object? Parse(string token)
    {
        if (ScriptTokenizer.IsQuoted(token))
            return ScriptTokenizer.Text(token);
        switch (token)
        {
            case "null":
                return null;
            case "true":
                return true;
            case "false":
                return false;
        }
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
            return i;
        string number = token.EndsWith('f') ? token[..^1] : token;
        if (LooksNumeric(number) && float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
            return f;
        if (token.Length > 2 && token[0] == '(' && token[^1] == ')')
        {
            string[] parts = token[1..^1].Split(',');
            float[] values = new float[parts.Length];
            bool ok = parts.Length is 2 or 3;
            for (int k = 0; ok && k < parts.Length; k++)
                ok = float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out values[k]);
            if (ok)
                return parts.Length == 2 ? new Vector2(values[0], values[1]) : new Vector3(values[0], values[1], values[2]);
        }
        return new ScriptWord(token);
    }

    private static bool LooksNumeric(string s) => s.Length > 0 && (char.IsDigit(s[0]) || ((s[0] is '-' or '+' or '.') && s.Length > 1));

    /// <summary>How a value reads in a failure message or a dump.</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        EngineObject eo when !eo.IsAlive => "null (destroyed)",
        GameObject go => go.name,
        Component c => $"{c.name}:{c.GetType().Name}",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Vector3 v => FormattableString.Invariant($"({v.x:R},{v.y:R},{v.z:R})"),
        Vector2 v => FormattableString.Invariant($"({v.x:R},{v.y:R})"),
        IFormattable fm => fm.ToString(null, CultureInfo.InvariantCulture),
        ICollection col => $"{value.GetType().Name}[{col.Count}]",
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Whether an actual value equals the expected token: numbers by value (floats within <see cref="Tolerance"/>),
    /// enums by name or number, engine objects by name (a destroyed one equals null), strings exactly.
    /// </summary>
    public static bool Matches(object? actual, string expectedToken)
    {
        object? expected = Parse(expectedToken);
        if (actual is EngineObject { IsAlive: false })
            actual = null;
        switch (expected)
        {
            case null:
                return actual is null;
            case ScriptWord word:
                return actual switch
                {
                    Enum e => e.ToString() == word.Text,
                    EngineObject eo => eo.name == word.Text,
                    string s => s == word.Text,
                    _ => false,
                };
            case string s:
                return actual switch
                {
                    string text => text == s,
                    EngineObject eo => eo.name == s,
                    Enum e => e.ToString() == s,
                    _ => false,
                };
            case bool b:
                return actual is bool ab && ab == b;
            case int or float:
                if (actual is Enum en)
                    return Convert.ToInt64(en, CultureInfo.InvariantCulture) == Convert.ToInt64(expected, CultureInfo.InvariantCulture);
                if (!IsNumber(actual))
                    return false;
                return NumbersMatch(Convert.ToDouble(actual, CultureInfo.InvariantCulture), Convert.ToDouble(expected, CultureInfo.InvariantCulture));
            case Vector3 v:
                return actual is Vector3 a3 && NumbersMatch(a3.x, v.x) && NumbersMatch(a3.y, v.y) && NumbersMatch(a3.z, v.z);
            case Vector2 v:
                return actual is Vector2 a2 && NumbersMatch(a2.x, v.x) && NumbersMatch(a2.y, v.y);
            default:
                return Equals(actual, expected);
        }
    }

    private static bool IsNumber(object? v) => v is int or float or double or long or short or byte or uint or ulong or ushort or sbyte or decimal;

    private static bool NumbersMatch(double a, double b) => Math.Abs(a - b) <= Tolerance * Math.Max(1.0, Math.Abs(b));

    /// <summary>
    /// Converts a parsed value to a field or parameter type. Words name enum members or, for engine-object types,
    /// the address of an object or component. Returns false when the value does not fit the type.
    /// </summary>
    internal static bool TryConvert(object? value, Type type, Func<string, object?> resolveAddress, out object? result)
    {
        result = null;
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            if (value is null)
                return true;
            type = underlying;
        }
        if (value is null)
            return !type.IsValueType;
        result = Converted(value, type, resolveAddress);
        return result is not null;
    }

    /// <summary>The value as the type, or null when it cannot be one: one converter per kind of target.</summary>
    private static object? Converted(object value, Type type, Func<string, object?> resolveAddress)
    {
        if (type == typeof(object))
            return value is ScriptWord w ? w.Text : value;
        if (type.IsEnum)
            return ToEnum(value, type);
        if (type == typeof(string))
            return value switch { string s => s, ScriptWord w => w.Text, _ => null };
        if (type == typeof(int))
            return value as int?;
        if (type == typeof(float) || type == typeof(double))
            return ToNumber(value, type);
        if (type == typeof(bool))
            return value as bool?;
        if (type == typeof(Vector3) && value is Vector3 or Vector2)
            return value is Vector2 v2 ? new Vector3(v2.x, v2.y, 0f) : value;
        if (type == typeof(Vector2) && value is Vector2)
            return value;
        if (typeof(EngineObject).IsAssignableFrom(type) && value is ScriptWord or string)
            return ToEngineObject(value is ScriptWord word ? word.Text : (string)value, type, resolveAddress);
        return type.IsInstanceOfType(value) ? value : null;
    }

    /// <summary>A member by its name, or by its number.</summary>
    private static object? ToEnum(object value, Type type)
    {
        string? name = value switch { ScriptWord w => w.Text, string s => s, _ => null };
        if (name is not null)
            return Enum.TryParse(type, name, ignoreCase: false, out object? e) ? e : null;
        return value is int n ? Enum.ToObject(type, n) : null;
    }

    private static object? ToNumber(object value, Type type)
    {
        if (value is not (int or float))
            return null;
        return type == typeof(float) ? (object)Convert.ToSingle(value, CultureInfo.InvariantCulture) : Convert.ToDouble(value, CultureInfo.InvariantCulture);
    }

    /// <summary>The object or component at an address; a component's object, or an object's component of the type.</summary>
    private static object? ToEngineObject(string address, Type type, Func<string, object?> resolveAddress)
    {
        object? target = resolveAddress(address);
        if (target is Component c && type == typeof(GameObject))
            target = c.gameObject;
        else if (target is GameObject go && typeof(Component).IsAssignableFrom(type) && !type.IsInstanceOfType(go))
            target = go.GetComponent(type);
        return target is not null && type.IsInstanceOfType(target) ? target : null;
    }
}
