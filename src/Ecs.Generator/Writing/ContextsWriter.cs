/*
 * Builds the source text of the generated Contexts class and of a companion class with one look-up
 * method per indexed component. Write emits name constants, then the constructor, shared instance,
 * context properties and Reset, then the index registrations and last the look-ups. Constants,
 * registrations and look-ups draw on the same Indexed sequence and the same first field, so the
 * name and key type an index is registered under match those it is fetched with.
 */
using System.Linq;
using Marbles.Ecs.Generator.Model;

namespace Marbles.Ecs.Generator.Writing;

/// <summary>Writes <c>Contexts</c>, the holder of every context and of the entity indices, and the index look-ups.</summary>
internal static class ContextsWriter
{
    public static string Write(Catalogue catalogue)
    {
        var w = new CodeWriter();
        w.Line("/// <summary>The contexts of the game; one shared instance for the run.</summary>");
        w.Open("public sealed partial class Contexts");
        foreach (var component in Indexed(catalogue))
            w.Line("public const string " + component.Name + " = \"" + component.Name + "\";");
        w.Line();
        w.Line("private static global::Contexts? _sharedInstance;");
        w.Line();
        w.Open("public Contexts()");
        foreach (var context in catalogue.Contexts)
            w.Line(context.PropertyName + " = new global::" + context.ContextClass + "();");
        // Array order follows the catalogue, and the generated Reset walks it in that order.
        w.Line("allContexts = new global::Marbles.Ecs.IContext[] { " + string.Join(", ", catalogue.Contexts.Select(c => c.PropertyName)) + " };");
        // The generated index set-up calls GetGroup and AddEntityIndex on the context properties,
        // so this call must stay behind their assignments or it would meet null.
        w.Line("InitializeEntityIndices();");
        w.Close();
        w.Line();
        w.Line("public static global::Contexts sharedInstance => _sharedInstance ??= new global::Contexts();");
        foreach (var context in catalogue.Contexts)
        {
            w.Line();
            w.Line("public global::" + context.ContextClass + " " + context.PropertyName + " { get; }");
        }

        w.Line();
        w.Line("public global::Marbles.Ecs.IContext[] allContexts { get; }");
        w.Line();
        w.Open("public void Reset()");
        w.Open("for (var i = 0; i < allContexts.Length; i++)");
        w.Line("allContexts[i].Reset();");
        w.Close();
        w.Close();
        w.Line();
        w.Open("private void InitializeEntityIndices()");
        foreach (var component in Indexed(catalogue))
        {
            var context = component.Context;
            // Only the first field serves as the key; an indexed component without fields would
            // make this throw during generation.
            var key = component.Fields[0];
            // A reference-type key gets ReferenceKeyComparer for that type, while a value-type key
            // passes the literal null as the comparer argument.
            var comparer = key.IsReference ? "global::Marbles.Ecs.ReferenceKeyComparer<" + key.Type + ">.Instance" : "null";
            w.Line(context.PropertyName + ".AddEntityIndex(new global::Marbles.Ecs.PrimaryEntityIndex<global::" + context.EntityClass + ", " + key.Type + ">(");
            w.Line("    " + component.Name + ",");
            w.Line("    " + context.PropertyName + ".GetGroup(global::" + context.MatcherClass + "." + component.Name + "),");
            w.Line("    (_, component) => ((" + component.ClassName + ")component)." + key.Name + ",");
            w.Line("    " + comparer + "));");
        }

        w.Close();
        w.Close();
        w.Line();
        w.Line("/// <summary>Look-ups through the entity indices.</summary>");
        w.Open("public static class ContextsExtensions");
        foreach (var component in Indexed(catalogue))
        {
            var context = component.Context;
            var key = component.Fields[0];
            // GetEntityIndex returns the plain interface, so the look-up casts. Entity class and
            // key type must be spelled as in the registration above, otherwise the cast fails at
            // run time.
            var index = "global::Marbles.Ecs.PrimaryEntityIndex<global::" + context.EntityClass + ", " + key.Type + ">";
            w.Line("public static global::" + context.EntityClass + "? GetEntityWith" + component.Name + "(this global::" + context.ContextClass
                + " context, " + key.Type + " " + key.Name + ") =>");
            w.Line("    ((" + index + ")context.GetEntityIndex(global::Contexts." + component.Name + ")).GetEntity(" + key.Name + ");");
            w.Line();
        }

        w.Close();
        return w.ToString();
    }

    /// <summary>
    /// Walks contexts in catalogue order and their components within. The constants land in one
    /// class, so indexed component names must be unique across contexts.
    /// </summary>
    private static System.Collections.Generic.IEnumerable<ComponentModel> Indexed(Catalogue catalogue) =>
        catalogue.Contexts.SelectMany(c => c.Components).Where(c => c.IsIndexed);
}
