/*
 * Produces the text of one source file: the partial method's body, which registers a table, and
 * the nested class that is the table. Names, Components, Create and TypeOf in that class are all
 * written from the same list in the same order, so one index means the same class in each of them;
 * a change to one loop must keep that order.
 */
using System.Collections.Generic;
using Marbles.Ecs.Generator.Writing;

namespace Marbles.Ecs.Generator.Content;

/// <summary>
/// Writes one [ContentTypeList] method: the marked classes' content names and kinds, and one switch each that makes a
/// class or names it by its place in the list, so no class is loaded before content first asks for it.
/// </summary>
internal static class ContentTypeListWriter
{
    public static string Write(ContentListMethodModel list, IReadOnlyList<ContentClassModel> classes)
    {
        var w = new CodeWriter();
        if (list.Namespace.Length > 0)
            w.Line("namespace " + list.Namespace + ";").Line();
        var containers = list.Containers.Split('\n');
        foreach (var container in containers)
            w.Open(container);
        // Named after the method, so differently named list methods in one class get separate
        // tables: All gives __AllClasses.
        var table = "__" + list.Name + "Classes";
        w.Line(list.Signature + " =>");
        w.Line("    " + list.Parameter + ".Register(new global::Marbles.Engine.Content.CompiledContentTypes(" + table + ".Names, "
            + table + ".Components, " + table + ".Create, " + table + ".TypeOf));");
        w.Line();
        w.Open("private static class " + table);
        w.Open("public static readonly string[] Names =");
        foreach (var model in classes)
            w.Line(Literal(model.ContentName) + ",");
        w.Close(";");
        w.Line();
        w.Open("public static readonly bool[] Components =");
        foreach (var model in classes)
            w.Line(model.IsComponent ? "true," : "false,");
        w.Close(";");
        w.Line();
        WriteSwitch(w, "object Create", classes, static model => "new " + model.TypeName + "()");
        w.Line();
        WriteSwitch(w, "global::System.Type TypeOf", classes, static model => "typeof(" + model.TypeName + ")");
        w.Close();
        // Closes one brace for each container opened above, after the table's own.
        foreach (var _ in containers)
            w.Close();
        return w.ToString();
    }

    /// <summary>
    /// The arm function gives the expression for a class, so index 0 becomes "0 =&gt; new ...(),"
    /// or "0 =&gt; typeof(...),". With no classes only the throwing arm remains, which still
    /// compiles.
    /// </summary>
    private static void WriteSwitch(CodeWriter w, string method, IReadOnlyList<ContentClassModel> classes, System.Func<ContentClassModel, string> arm)
    {
        w.Open("public static " + method + "(int index) => index switch");
        for (var i = 0; i < classes.Count; i++)
            w.Line(i + " => " + arm(classes[i]) + ",");
        w.Line("_ => throw new global::System.ArgumentOutOfRangeException(nameof(index)),");
        w.Close(";");
    }

    /// <summary>
    /// Backslashes are doubled before quotes are escaped; the other way round, the backslash put
    /// before a quote would itself be doubled and the literal would end early.
    /// </summary>
    private static string Literal(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
