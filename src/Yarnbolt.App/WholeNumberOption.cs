using System.CommandLine;
using System.Globalization;

namespace Yarnbolt.App;

/// <summary>
/// A command-line option that takes a whole number within limits. Its own parser reads the text, so
/// "100.5", "1e3", "abc" or a number too big for the game each give one plain sentence, never a
/// stack trace or the name of a .NET type.
/// </summary>
public static class WholeNumberOption
{
    public static Option<int?> Create(string name, string description, string what, int minimum, int maximum)
    {
        string rule = maximum == int.MaxValue
            ? $"{name} must be a whole number of {what}, {minimum} or more"
            : $"{name} must be a whole number of {what} from {minimum} to {maximum}";
        return new Option<int?>(name)
        {
            Description = description,
            CustomParser = result =>
            {
                string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= minimum && value <= maximum)
                {
                    return value;
                }
                result.AddError($"{rule} (not '{text}').");
                return null;
            },
        };
    }
}
