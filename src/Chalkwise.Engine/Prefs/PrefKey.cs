/*
 * Ties a name and default to one PrefStore entry and picks the int, float or string accessor from
 * T. Overloads without a store use the one from Runtime.Require().
 */
namespace Chalkwise.Engine;

/// <summary>A preference key declared once with its type and default.</summary>
public sealed class PrefKey<T>
{
    public PrefKey(string name, T defaultValue = default!)
    {
        // Rejected here because Set would otherwise store any other type as an empty string.
        if (typeof(T) != typeof(int) && typeof(T) != typeof(float) && typeof(T) != typeof(string))
            throw new NotSupportedException($"prefs hold int, float or string, not {typeof(T).Name}");
        Name = name;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public T DefaultValue { get; }

    public T Get() => Get(Runtime.Require().Prefs);

    /// <summary>
    /// A null string default matches neither number case and reads as empty text. An entry of
    /// another type yields the default: text under an int key defaulting to 3 gives 3.
    /// </summary>
    public T Get(PrefStore store) => DefaultValue switch
    {
        int d => (T)(object)store.GetInt(Name, d),
        float d => (T)(object)store.GetFloat(Name, d),
        _ => (T)(object)store.GetString(Name, DefaultValue as string ?? string.Empty),
    };

    public void Set(T value) => Set(Runtime.Require().Prefs, value);

    public void Set(PrefStore store, T value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(Name, i);
                break;
            case float f:
                store.SetFloat(Name, f);
                break;
            default:
                // Null is stored as empty text, so Exists is true afterwards.
                store.SetString(Name, value as string ?? string.Empty);
                break;
        }
    }

    public bool Exists() => Runtime.Require().Prefs.HasKey(Name);
    public void Delete() => Runtime.Require().Prefs.DeleteKey(Name);

    public override string ToString() => Name;
}
