using System.CommandLine;
using System.CommandLine.Parsing;

namespace Tamsel.Shared;

/// <summary>
/// What the game's programs agree on about a command line, on top of System.CommandLine: an option given
/// twice counts with its last value; nothing but the options is special (no response files, no
/// directives); and a line that cannot be taken is refused with one line naming what is wrong, never
/// with the library's own error report and the help after it.
/// </summary>
internal static class CommandLineRules
{
    private const string HelpName = "--help";
    private const string HelpAlias = "-h";

    public static ParserConfiguration Parser { get; } = new() { ResponseFileTokenReplacer = null };

    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// An ordinary flag rather than the library's help option: that one drops the line's errors, and a
    /// refused option stays refused even when help is asked for too.
    /// </summary>
    public static Option<bool> Help(string description) =>
        new(HelpName, HelpAlias) { Description = description, Arity = ArgumentArity.Zero, Recursive = true };

    /// <param name="parse">Turns the option's text into its value; an <see cref="ArgumentException"/> refuses it with its message.</param>
    public static Option<T> Value<T>(string name, string helpName, string description, Func<string, T> parse) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            // One value per occurrence, any number of occurrences: a repeated option is not refused.
            Arity = ArgumentArity.OneOrMore,
            CustomParser = result => Last(result, parse),
        };

    /// <summary>The one line that refuses the parsed line, or null when it can be taken.</summary>
    /// <param name="prefix">Put before every line but the usage, to say which command refuses.</param>
    public static string? Refusal(ParseResult result, string prefix = "")
    {
        // The library's own syntax ([directive], the -- that ends options) means nothing to these programs.
        if (result.Tokens.FirstOrDefault(t => t.Type is TokenType.Directive or TokenType.DoubleDash) is { } syntax)
        {
            return $"{prefix}unknown option: {syntax.Value}";
        }
        var command = result.CommandResult.Command;
        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"{prefix}unknown option: {token}"
                : command.Subcommands.Count > 0 ? $"{prefix}unknown command: {token}"
                : command.Arguments.Count > 0 ? "usage: " + CommandLineHelp.Usage(command)
                : $"{prefix}unknown option: {token}";
        }
        // Help is given whatever the line lacks (a required option, an argument); what it holds wrong is still refused.
        var help = result.Tokens.Any(t => t.Type == TokenType.Option && t.Value is HelpName or HelpAlias);
        if (!help && command.Options.FirstOrDefault(o => o.Required && !Given(result, o)) is { } missing)
        {
            return $"{prefix}{missing.Name} is required";
        }
        var lacking = result.Errors.Where(e => e.SymbolResult is OptionResult { IdentifierTokenCount: 0 } || (help && IsArgument(e)));
        if (result.Errors.Except(lacking).FirstOrDefault() is not { } error)
        {
            return null;
        }
        return error.SymbolResult switch
        {
            OptionResult { Tokens.Count: 0 } option => $"{prefix}{option.Option.Name} needs a value",
            _ when IsArgument(error) => "usage: " + CommandLineHelp.Usage(command),
            _ => prefix + error.Message,
        };
    }

    private static bool IsArgument(ParseError error) => error.SymbolResult is ArgumentResult { Parent: CommandResult };

    private static bool Given(ParseResult result, Option option) => result.GetResult(option) is { IdentifierTokenCount: > 0 };

    /// <summary>Every value given is checked, as each is read; the last one counts.</summary>
    private static T? Last<T>(ArgumentResult result, Func<string, T> parse)
    {
        if (result.Parent is OptionResult option && option.IdentifierTokenCount > result.Tokens.Count)
        {
            // Given twice, once without a value: the arity counts values over all occurrences, so say it here.
            result.AddError($"{option.Option.Name} needs a value");
            return default;
        }
        var value = default(T);
        foreach (var token in result.Tokens)
        {
            try
            {
                value = parse(token.Value);
            }
            catch (ArgumentException e)
            {
                result.AddError(e.Message);
                return default;
            }
        }
        return value;
    }
}
