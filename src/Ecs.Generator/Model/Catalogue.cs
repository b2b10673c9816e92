using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Marbles.Ecs.Generator.Model;

/// <summary>The parsed catalogue and the mistakes found in it.</summary>
internal sealed class Catalogue
{
    public Catalogue(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public List<string> Usings { get; } = new List<string>();

    public List<ContextModel> Contexts { get; } = new List<ContextModel>();

    public List<Diagnostic> Diagnostics { get; } = new List<Diagnostic>();

    public bool HasErrors => Diagnostics.Count > 0;

    /// <summary>The location of each line of the file, by line number from 1.</summary>
    public List<Location> LineLocations { get; } = new List<Location>();

    public Location At(int lineNumber) =>
        lineNumber >= 1 && lineNumber <= LineLocations.Count ? LineLocations[lineNumber - 1] : Location.None;
}
