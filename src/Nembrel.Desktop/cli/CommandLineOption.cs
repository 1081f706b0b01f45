using System.CommandLine;

namespace Nembrel.Desktop.Cli;

/// <summary>One option of the command line and where its value goes in <see cref="CommandLineOptions"/>.</summary>
public sealed class CommandLineOption
{
    /// <summary>Reads an option's text; false when the text is not a value the option takes.</summary>
    public delegate bool Reader<T>(string text, out T value);

    readonly Func<ParseResult, CommandLineOptions, CommandLineOptions> apply;

    CommandLineOption(Option symbol, Func<ParseResult, CommandLineOptions, CommandLineOptions> apply)
    {
        Symbol = symbol;
        this.apply = apply;
    }

    public Option Symbol { get; }

    /// <summary>An option followed by one value; text that <paramref name="read"/> refuses is an error that says what the option <paramref name="needs"/>.</summary>
    public static CommandLineOption Value<T>(string name, string valueName, string description, Reader<T> read, string needs,
        Func<CommandLineOptions, T, CommandLineOptions> set)
    {
        var option = new Option<T>(name)
        {
            HelpName = valueName,
            Description = description,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 1 && read(result.Tokens[0].Value, out var value)) return value;
                result.AddError($"{name} needs {needs}.");
                return default;
            },
        };
        return new(option, (parsed, options) => parsed.GetResult(option) is null ? options : set(options, parsed.GetValue(option)!));
    }

    /// <summary>An option that stands alone: a value after it is an error.</summary>
    public static CommandLineOption Flag(string name, string description, Func<CommandLineOptions, CommandLineOptions> set)
    {
        var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        return new(option, (parsed, options) => parsed.GetValue(option) ? set(options) : options);
    }

    /// <summary>The options with this one's value written in, when the command line gave it.</summary>
    public CommandLineOptions Apply(ParseResult parsed, CommandLineOptions options) => apply(parsed, options);
}
