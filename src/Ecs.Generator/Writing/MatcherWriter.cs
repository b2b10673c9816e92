/*
 * Builds the source text of a context's static matcher class. It holds AllOf and AnyOf builders
 * that forward to the generic Matcher, and one lazily created property per component. Both routes
 * pass through the generated Named method, which attaches the context's component names.
 */
using Marbles.Ecs.Generator.Model;

namespace Marbles.Ecs.Generator.Writing;

/// <summary>Writes the matcher class: one cached single-component matcher per component, plus the compound builders.</summary>
internal static class MatcherWriter
{
    public static string Write(ContextModel context)
    {
        var w = new CodeWriter();
        var matcher = "global::Marbles.Ecs.Matcher<global::" + context.EntityClass + ">";
        var imatcher = "global::Marbles.Ecs.IMatcher<global::" + context.EntityClass + ">";
        var names = "global::" + context.LookupClass + ".componentNames";
        w.Line("/// <summary>Matchers of the " + context.Name + " context.</summary>");
        w.Open("public static class " + context.MatcherClass);
        // Fully qualified, the inner call reaches the generic Matcher's AllOf and not this method
        // itself, which would recurse.
        w.Line("public static " + matcher + " AllOf(params int[] indices) => Named(" + matcher + ".AllOf(indices));");
        w.Line();
        w.Line("public static " + matcher + " AllOf(params " + imatcher + "[] matchers) => Named(" + matcher + ".AllOf(matchers));");
        w.Line();
        w.Line("public static " + matcher + " AnyOf(params int[] indices) => Named(" + matcher + ".AnyOf(indices));");
        w.Line();
        w.Line("public static " + matcher + " AnyOf(params " + imatcher + "[] matchers) => Named(" + matcher + ".AnyOf(matchers));");
        w.Line();
        // Sets the names on the matcher it is given and returns that same instance, so it can wrap
        // a builder call.
        w.Open("private static " + matcher + " Named(" + matcher + " matcher)");
        w.Line("matcher.ComponentNames = " + names + ";");
        w.Line("return matcher;");
        w.Close();
        foreach (var component in context.Components)
        {
            var field = "_matcher" + component.Name;
            w.Line();
            w.Line("private static " + imatcher + "? " + field + ";");
            w.Line();
            // The first read builds the matcher and later reads return the cached one; Score, for
            // example, is kept in _matcherScore.
            w.Line("public static " + imatcher + " " + component.Name + " => " + field + " ??= Named(" + matcher + ".AllOf("
                + component.LookupConstant + "));");
        }

        w.Close();
        return w.ToString();
    }
}
