/*
 * Builds the source text of a static class with a context's component index constants, their
 * total, and parallel arrays of names and types.
 */
using Marbles.Ecs.Generator.Model;

namespace Marbles.Ecs.Generator.Writing;

/// <summary>Writes <c>GameComponentsLookup</c> and its kin: index constants, names and types.</summary>
internal static class LookupWriter
{
    public static string Write(ContextModel context)
    {
        var w = new CodeWriter();
        w.Line("/// <summary>Lookup indices, names and types of the " + context.Name + " context's components.</summary>");
        w.Open("public static class " + context.LookupClass);
        // Constants take component.Index while the arrays below follow list position, so Index
        // must equal the position in context.Components. If the third component had index 5, its
        // constant would point at another component's name and type.
        foreach (var component in context.Components)
            w.Line("public const int " + component.Name + " = " + component.Index + ";");
        w.Line();
        // Equals the length of both arrays.
        w.Line("public const int TotalComponents = " + context.Components.Count + ";");
        w.Line();
        w.Open("public static readonly string[] componentNames =");
        foreach (var component in context.Components)
            w.Line("\"" + component.Name + "\",");
        w.Close(";");
        w.Line();
        w.Open("public static readonly global::System.Type[] componentTypes =");
        foreach (var component in context.Components)
            w.Line("typeof(" + component.ClassName + "),");
        w.Close(";");
        w.Close();
        return w.ToString();
    }
}
