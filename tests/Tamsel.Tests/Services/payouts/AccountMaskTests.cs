/*
 * Checks AccountMask.Mask against fixed pairs of input and output, with length counted in
 * characters as a reader sees them, not in UTF-16 units.
 */
using Tamsel.Contracts.Payouts;

namespace Tamsel.Tests.Services.Payouts;

public class AccountMaskTests
{
    /// <summary>
    /// Eighteen characters give fourteen stars and the last four; four or fewer come back whole.
    /// </summary>
    [Theory]
    [InlineData(null, "(empty)")]
    [InlineData("", "(empty)")]
    [InlineData("abc", "abc")]
    [InlineData("abcd", "abcd")]
    [InlineData("player@example.com", "**************.com")]
    [InlineData("x\U0001F600\U0001F600yz", "*\U0001F600\U0001F600yz")]
    // CR LF is one character
    [InlineData("secret\r\n12", "*****t\\u000D\\u000A12")]
    [InlineData("secret\u202Eab", "*****t\\u202Eab")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301", "*e\u0301e\u0301e\u0301e\u0301")]
    public void All_but_the_last_four_characters_are_stars_and_the_four_cannot_break_a_log_line(string? account, string expected)
    {
        Assert.Equal(expected, AccountMask.Mask(account));
    }
}
