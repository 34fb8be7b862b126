using System.Collections.Immutable;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Platform.Localization;

/// <summary>
/// Works out the device language: a <c>--lang CODE</c> given on the command line, else the
/// environment the way gettext reads it (the first language of <c>LANGUAGE</c>'s colon list that
/// we know, then the first of <c>LC_ALL</c>, <c>LC_MESSAGES</c> and <c>LANG</c> that is set). Pure:
/// the environment comes in as a lookup, so tests pass a table.
/// </summary>
public static class DeviceLanguageDetector
{
    /// <summary>The locale variables that name the messages language, strongest first, after <c>LANGUAGE</c>.</summary>
    private static readonly ImmutableArray<string> LocaleVariables = ImmutableArray.Create("LC_ALL", "LC_MESSAGES", "LANG");

    /// <summary>
    /// The device language from <paramref name="requested"/> (the <c>--lang</c> value, or null) and
    /// <paramref name="environment"/>; says on <paramref name="log"/> where it came from, and warns
    /// when the requested code is not one we know (the environment decides then).
    /// </summary>
    public static DeviceLanguage Detect(string? requested, Func<string, string?> environment, Log? log = null)
    {
        if (!string.IsNullOrWhiteSpace(requested))
        {
            var chosen = LanguageCodes.FromLocale(requested);
            if (chosen != DeviceLanguage.Unknown)
            {
                log?.Info($"Language {chosen} from --lang {requested}.");
                return chosen;
            }
            log?.Warn($"--lang '{requested}' names no language we know; using the system language.");
        }
        var (language, source) = FromEnvironment(environment);
        log?.Info($"Language {language} from {source}.");
        return language;
    }

    /// <summary>The value of <c>--lang CODE</c> or <c>--lang=CODE</c> in <paramref name="args"/>, or null when absent.</summary>
    public static string? FindLanguageArgument(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--lang")
                return i + 1 < args.Count ? args[i + 1] : null;
            if (args[i].StartsWith("--lang=", StringComparison.Ordinal))
                return args[i]["--lang=".Length..];
        }
        return null;
    }

    private static (DeviceLanguage Language, string Source) FromEnvironment(Func<string, string?> environment)
    {
        var list = environment("LANGUAGE");
        if (!string.IsNullOrWhiteSpace(list))
        {
            foreach (var entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var language = LanguageCodes.FromLocale(entry);
                if (language != DeviceLanguage.Unknown)
                    return (language, $"LANGUAGE={list}");
            }
        }
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value))
                return (LanguageCodes.FromLocale(value), $"{name}={value}");
        }
        return (DeviceLanguage.Unknown, "an environment that names no locale");
    }
}
