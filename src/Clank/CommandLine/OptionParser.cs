/*
 * Builds a table of options through chained calls, then uses that one table both to read a command
 * line and to print the help. Definitions come first, since parsing and help see just what has
 * been added so far. Parsing walks the arguments once, looks each name up, and hands the value to
 * that option's action, which writes into a new ClankOptions.
 */
using System.Globalization;
using System.Text;

namespace Clank.Desktop.CommandLine;

/// <summary>
/// A small table of options. Values come as "--name VALUE" or "--name=VALUE"; an unknown option, a missing or bad
/// value, or a stray argument throws <see cref="OptionException"/> with a message for the user.
/// </summary>
public sealed class OptionParser
{
    private readonly List<OptionSpec> _options = new();
    /// <summary>
    /// Stamped on each option as it is added, so changing it leaves earlier options under their old
    /// heading.
    /// </summary>
    private string? _group;

    public IReadOnlyList<OptionSpec> Options => _options;

    public OptionParser Flag(string name, string help, Action<ClankOptions> apply)
    {
        // The null value name is what marks a flag; its action is still passed a value, which the
        // lambda drops.
        Add(new OptionSpec(name, null, help, (options, _) => apply(options), _group));
        return this;
    }

    public OptionParser Value(string name, string valueName, string help, Action<ClankOptions, string> apply)
    {
        Add(new OptionSpec(name, valueName, help, apply, _group));
        return this;
    }

    /// <summary>Lists the options defined after this call under <paramref name="heading"/> in the help.</summary>
    public OptionParser Group(string heading)
    {
        _group = heading;
        return this;
    }

    private void Add(OptionSpec option)
    {
        // Mistakes in the table itself raise ArgumentException, keeping them apart from the
        // OptionException meant for the user's input.
        if (!option.Name.StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"option names start with --: {option.Name}");
        if (Find(option.Name) != null) throw new ArgumentException($"option {option.Name} is defined twice");
        _options.Add(option);
    }

    public ClankOptions Parse(IReadOnlyList<string> args)
    {
        var result = new ClankOptions();
        // Actions run in argument order, so when an option is repeated its action runs again, on
        // the same result.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new OptionException($"unexpected argument '{arg}' (options start with --)");
            // Splits at the first equals sign only: "--name=a=b" gives the value "a=b".
            int equals = arg.IndexOf('=');
            string name = equals < 0 ? arg : arg[..equals];
            var option = Find(name) ?? throw new OptionException($"unknown option '{name}'");
            string value = "";
            if (option.TakesValue)
            {
                // The separate form consumes the next argument whatever it looks like, even one
                // starting with "--"; advancing i stops it being read as an option.
                if (equals >= 0) value = arg[(equals + 1)..];
                else if (i + 1 < args.Count) value = args[++i];
                else throw new OptionException($"{name} needs a value, as in: {name} {option.ValueName}");
                if (value.Length == 0) throw new OptionException($"{name} needs a value, as in: {name} {option.ValueName}");
            }
            else if (equals >= 0) throw new OptionException($"{name} takes no value");
            option.Apply(result, value);
        }
        return result;
    }

    public string HelpText(string usage)
    {
        var text = new StringBuilder();
        text.AppendLine(usage).AppendLine().AppendLine("Options:");
        int width = 0;
        foreach (var o in _options) width = Math.Max(width, Label(o).Length);
        string? group = null;
        foreach (var o in _options)
        {
            // Options keep definition order, so a heading is printed whenever the group changes
            // from the previous option's.
            if (o.Group != group)
            {
                group = o.Group;
                text.AppendLine().AppendLine(group + ":");
            }
            // With a widest label of 10, labels pad to 12 and help starts after 14 characters.
            text.Append("  ").Append(Label(o).PadRight(width + 2)).AppendLine(o.Help);
        }
        return text.ToString();
    }

    private static string Label(OptionSpec o) => o.TakesValue ? $"{o.Name} {o.ValueName}" : o.Name;

    private OptionSpec? Find(string name)
    {
        foreach (var o in _options)
            if (o.Name == name) return o;
        return null;
    }

    /// <summary>A whole number in [min, max]; the message names the option.</summary>
    public static int ParseInt(string option, string text, int min, int max)
    {
        // Text too large for an int fails TryParse, so it gets the same message as one out of
        // range.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw new OptionException($"{option} needs a whole number from {min} to {max}, not '{text}'");
        return value;
    }
}
