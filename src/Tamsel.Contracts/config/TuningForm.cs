namespace Tamsel.Contracts.Config;

/// <summary>How a tuning value is written in a reply.</summary>
public enum TuningForm
{
    /// <summary>A whole number.</summary>
    Integer,

    /// <summary>A text, such as an address.</summary>
    Text,

    /// <summary>One country code: "BR".</summary>
    Country,

    /// <summary>Country codes separated by commas: "cn,in".</summary>
    CountryList,

    /// <summary>Country and count pairs: "BR_2,IN_3".</summary>
    CountryCounts,

    /// <summary>Country and amount pairs, the amount in ten-thousandths of a dollar: "us_500,br_300".</summary>
    CountryAmounts,
}
