namespace Tamsel.Game.Analytics;

/// <summary>What the attribution SDK tells the game: the install's conversion data, and its failures.</summary>
public interface IConversionListener
{
    void onConversionDataSuccess(IReadOnlyDictionary<string, string> conversionData);

    void onConversionDataFail(string error);
}
