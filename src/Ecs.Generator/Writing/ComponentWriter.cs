/*
 * Produces one source text with the component classes of all contexts, each context's listener
 * interfaces following its components. Field types are copied as the type resolver left them, so
 * it must have succeeded before this runs.
 */
using System.Collections.Generic;
using Marbles.Ecs.Generator.Model;

namespace Marbles.Ecs.Generator.Writing;

/// <summary>Writes the component classes (once each, even when two contexts share one) and the listener interfaces.</summary>
internal static class ComponentWriter
{
    public static string Write(Catalogue catalogue)
    {
        var w = new CodeWriter();
        var written = new HashSet<string>();
        foreach (var context in catalogue.Contexts)
        {
            foreach (var component in context.Components)
            {
                // The first context to name a class writes it; the validator has checked that the
                // others declare the same fields.
                if (!written.Add(component.ClassName))
                    continue;
                if (component.IsListener)
                {
                    WriteClass(w, component);
                    continue;
                }

                // Listener classes stay outside this namespace, matching what
                // ComponentModel.ClassName refers to.
                w.Open("namespace Zestra");
                WriteClass(w, component);
                w.Close();
                w.Line();
            }

            foreach (var model in context.Events)
                WriteInterface(w, context, model);
        }

        return w.ToString();
    }

    private static void WriteClass(CodeWriter w, ComponentModel component)
    {
        w.Line("/// <summary>The " + component.Name + " component.</summary>");
        w.Open("public sealed partial class " + component.Name + "Component : global::Marbles.Ecs.IComponent");
        // A reference field gets "default!" to avoid the nullable warning about an unset field; a
        // value field needs no initializer.
        foreach (var field in component.Fields)
            w.Line("public " + field.Type + " " + field.Name + (field.IsReference ? " = default!;" : ";"));
        w.Close();
        w.Line();
    }

    private static void WriteInterface(CodeWriter w, ContextModel context, EventModel model)
    {
        var parameters = "global::" + context.EntityClass + " entity";
        // A removal passes just the entity, since there is no new value. For Health with
        // "value:int" in context Game, the added event gives "OnHealth(global::GameEntity entity,
        // int value)".
        if (!model.IsRemoved)
        {
            foreach (var field in model.Observed.Fields)
                parameters += ", " + field.Type + " " + field.Name;
        }

        w.Line("/// <summary>Hears the " + model.Name + " event of the " + context.Name + " context.</summary>");
        w.Open("public interface " + model.InterfaceName);
        w.Line("void " + model.MethodName + "(" + parameters + ");");
        w.Close();
        w.Line();
    }
}
