namespace Platform.Ads;

/// <summary>
/// The forms of the identifiers the networks accept. A network handed an id of the wrong form refuses it with a log
/// line instead of failing later in some less obvious way, which is how a mistyped setting gets noticed.
/// </summary>
public static class AdIdForms
{
    /// <summary>Network 1's SDK key: 86 characters of letters, digits, '-' and '_'.</summary>
    public static bool IsSdkKey(string? s) => s is { Length: 86 } && All(s, static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The engine ad service's game id: 7 digits.</summary>
    public static bool IsGameId(string? s) => s is { Length: 7 } && All(s, char.IsAsciiDigit);

    /// <summary>Network 2's unit id: "unit-", 16 digits, '/', 10 digits.</summary>
    public static bool IsUnitId(string? s) =>
        s is { Length: 32 } && s.StartsWith("unit-", StringComparison.Ordinal) && s[21] == '/'
        && All(s.AsSpan(5, 16), char.IsAsciiDigit) && All(s.AsSpan(22), char.IsAsciiDigit);

    /// <summary>Network 3's placement id: 15 digits, '_', 15 digits.</summary>
    public static bool IsPlacementId(string? s) =>
        s is { Length: 31 } && s[15] == '_' && All(s.AsSpan(0, 15), char.IsAsciiDigit) && All(s.AsSpan(16), char.IsAsciiDigit);

    /// <summary>Network 5's publisher id: 32 hexadecimal digits.</summary>
    public static bool IsPublisherId(string? s) => s is { Length: 32 } && All(s, char.IsAsciiHexDigit);

    /// <summary>A test device id: 36 characters, hexadecimal groups of 8-4-4-4-12 joined by '-'.</summary>
    public static bool IsDeviceId(string? s) => s is { Length: 36 } && Guid.TryParseExact(s, "D", out _);

    private static bool All(ReadOnlySpan<char> s, Func<char, bool> test)
    {
        foreach (var c in s)
        {
            if (!test(c))
            {
                return false;
            }
        }

        return true;
    }
}
