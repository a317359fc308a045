namespace AppCore;

/// <summary>
/// Reads an enumeration member from its exact name. Enum.Parse alone would also take numbers,
/// comma lists and surrounding blanks, which saved keys and scene names must not.
/// </summary>
internal static class EnumNames
{
    public static bool TryParseExact<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (text == null) return false;
        foreach (var name in Enum.GetNames<T>())
        {
            if (!string.Equals(name, text, StringComparison.Ordinal)) continue;
            value = Enum.Parse<T>(name);
            return true;
        }
        return false;
    }

    public static T ParseExact<T>(string? text) where T : struct, Enum =>
        TryParseExact<T>(text, out var value)
            ? value
            : throw new ArgumentException($"'{text}' is not a member of {typeof(T).Name}.", nameof(text));
}
