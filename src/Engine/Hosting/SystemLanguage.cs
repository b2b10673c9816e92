namespace Marbles.Engine.Hosting;

/// <summary>The language the operating system is set to, as far as the game cares to tell them apart.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Polish,
    German,
    French,
    Spanish,
    Portuguese,
    Italian,
    Russian,
    Japanese,
    Korean,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Swedish,
    Dutch,
    Czech,
    Ukrainian,
    Turkish,
}
