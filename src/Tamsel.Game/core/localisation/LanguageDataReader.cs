using System.Text;
using System.Text.Json;

namespace Tamsel.Game.Core;

/// <summary>
/// Reads the language asset. Identifiers and languages may be written as numbers or as names;
/// anything unreadable gives an empty language list and a log line, never an exception.
/// </summary>
public static class LanguageDataReader
{
    public static LanguageData Parse(string json, string source) => Parse(Encoding.UTF8.GetBytes(json), source);

    /// <summary>
    /// The language asset from its UTF-8 bytes. Bytes rather than a string: given a string, the
    /// serialiser transcodes this one large file into a megabyte buffer of the shared pool, which
    /// nothing else of that size ever reuses and the pool keeps for the rest of the run.
    /// </summary>
    public static LanguageData Parse(byte[] utf8, string source)
    {
        LanguageData? data;
        try
        {
            data = JsonSerializer.Deserialize(utf8, LanguageDataJson.Default.LanguageData);
        }
        catch (JsonException e)
        {
            LogUtil.Err($"language data {source} is unreadable: {JsonFault.Describe(e)}");
            return new LanguageData();
        }
        if (data?.language is null)
        {
            LogUtil.Err($"language data {source} has no language list");
            return new LanguageData();
        }
        data.language.RemoveAll(entry => entry is null);
        foreach (var entry in data.language)
        {
            entry.allValue ??= new List<LanguageValue>();
            entry.allValue.RemoveAll(v => !IsUsable(v, entry, source));
        }
        return data;
    }

    private static bool IsUsable(LanguageValue? v, LanguageType entry, string source)
    {
        if (v is null)
        {
            return false;
        }
        if (!Enum.IsDefined(v.languageEnum) || v.languageEnum == LanguageEnum.LanguageEnumCount)
        {
            LogUtil.Err($"language data {source}: {entry.languageTypeEnum} has a text for unknown identifier {(int)v.languageEnum} ({v.languageEnumName})");
            return false;
        }
        v.value ??= "";
        return true;
    }
}
