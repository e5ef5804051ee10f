namespace Halvora.Sandbox.Capabilities.Arguments;

/// <summary>Short names for the argument kinds, so the capability tables read as one line per command.</summary>
internal static class Arg
{
    public static ArgumentSpec Whole(string name, double min, double max, bool optional = false) => new NumberArgument(name, min, max, wholeOnly: true, optional);

    public static ArgumentSpec Number(string name, double min, double max) => new NumberArgument(name, min, max, wholeOnly: false);

    public static ArgumentSpec Text(string name) => new TextArgument(name);

    public static ArgumentSpec OneOf(string name, params string[] words) => new TextArgument(name, words);

    public static ArgumentSpec Listed(string name, string capability, string listAttribute) => new ListedArgument(name, capability, listAttribute);

    public static ArgumentSpec Color() => new ColorMapArgument();
}
