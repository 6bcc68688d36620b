namespace Skyhook.Engine.Platform;

/// <summary>
/// Term key → text in the current language, from content/localization/&lt;language&gt;.json (an
/// object of strings). Loaded on first use; a missing term shows its key and is logged once.
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "en";

    private static readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? _terms;

    public static string Language { get; private set; } = DefaultLanguage;

    public static string FilePath(string language) => Path.Combine(Application.ContentPath, "localization", language + ".json");

    /// <summary>Reads a language's table; a missing or malformed file is logged and leaves the table empty.</summary>
    public static void Load(string language)
    {
        Language = language;
        _warned.Clear();
        var path = FilePath(language);
        try
        {
            _terms = JsonContent.Load<Dictionary<string, string>>(path);
        }
        catch (JsonContentException ex)
        {
            _terms = new Dictionary<string, string>(StringComparer.Ordinal);
            Log.Error($"Localization: {ex.Message}; terms show their keys.");
        }
    }

    /// <summary>Forgets the table (a new run); the next lookup loads the default language.</summary>
    public static void Reset()
    {
        Language = DefaultLanguage;
        _terms = null;
        _warned.Clear();
    }

    public static bool TryGet(string term, out string text)
    {
        if (_terms is null) Load(Language);
        return _terms!.TryGetValue(term, out text!) && text is not null;
    }

    /// <summary>The term's text, or the term itself when the table has none.</summary>
    public static string Get(string term)
    {
        if (TryGet(term, out var text)) return text;
        if (_warned.Add(term)) Log.Warning($"Localization: no text for term '{term}' in '{Language}'.");
        return term;
    }
}
