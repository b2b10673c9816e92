/*
 * Builds the source of one context class: a constructor that hands the lookup tables to the base
 * class, then members for each unique component. Those members rest on one generated property that
 * returns the component's single entity or null, backed by a group fetched on first use.
 * Components with fields get Set, Replace and Remove methods, while a flag gets one bool property.
 * Fields must already have resolved types, and the entity, matcher and lookup names must agree
 * with the classes generated under them.
 */
using System.Linq;
using Marbles.Ecs.Generator.Model;

namespace Marbles.Ecs.Generator.Writing;

/// <summary>Writes the typed context class and its members for unique components.</summary>
internal static class ContextWriter
{
    public static string Write(ContextModel context)
    {
        var w = new CodeWriter();
        var entity = "global::" + context.EntityClass;
        var lookup = "global::" + context.LookupClass;
        w.Line("/// <summary>The " + context.Name + " context.</summary>");
        w.Open("public sealed partial class " + context.ContextClass + " : global::Marbles.Ecs.Context<" + entity + ">");
        w.Line("public " + context.ContextClass + "()");
        // The name needs no escaping inside the quotes, because the parser accepts only letters,
        // digits and underscores in it.
        w.Line("    : base(" + lookup + ".TotalComponents, 0, new global::Marbles.Ecs.ContextInfo(\"" + context.Name + "\", "
            + lookup + ".componentNames, " + lookup + ".componentTypes), () => new " + entity + "(), true)");
        w.Line("{");
        w.Line("}");
        foreach (var component in context.Components.Where(c => c.IsUnique))
        {
            w.Line();
            WriteUnique(w, context, component);
        }

        w.Close();
        return w.ToString();
    }

    private static void WriteUnique(CodeWriter w, ContextModel context, ComponentModel component)
    {
        var entity = "global::" + context.EntityClass;
        var group = "_" + component.LowerName + "Group";
        var entityMember = component.LowerName + "Entity";
        w.Line("private global::Marbles.Ecs.Group<" + entity + ">? " + group + ";");
        w.Line();
        // The generated "??=" asks for the group once and keeps it in the private field. For Score
        // the names are _scoreGroup and scoreEntity, and the other members read a null scoreEntity
        // as "no entity holds it".
        w.Line("public " + entity + "? " + entityMember + " => (" + group + " ??= GetGroup(global::" + context.MatcherClass + "."
            + component.Name + ")).GetSingleEntity();");
        if (component.IsFlag)
        {
            WriteUniqueFlag(w, component, entityMember);
            // A flag has no value to return or pass, so the members below do not apply to it.
            return;
        }

        // Both strings come from the same field list, so declarations and calls keep the same
        // order. A field "value" of type int gives the parameter "int newValue" and the argument
        // "newValue".
        var parameters = string.Join(", ", component.Fields.Select(f => f.Type + " " + f.ParameterName));
        var arguments = string.Join(", ", component.Fields.Select(f => f.ParameterName));
        w.Line();
        // "this" sits inside the emitted text, so the message shows the context at run time. The
        // throw expression lets the generated getter look the entity up once and either fail or
        // read from it.
        w.Line("public " + component.ClassName + " " + component.LowerName + " => (" + entityMember
            + " ?? throw new global::Marbles.Ecs.EcsException(\"Cannot get " + component.Name + " from \" + this + \": no entity holds it!\", "
            + "\"Check has" + component.Name + " first, or use Replace" + component.Name + "().\"))." + component.LowerName + ";");
        w.Line();
        w.Line("public bool has" + component.Name + " => " + entityMember + " != null;");
        w.Line();
        // The generated Set refuses when an entity already holds the component, so it cannot
        // create a second holder. Otherwise it creates a new entity for the value.
        w.Open("public " + entity + " Set" + component.Name + "(" + parameters + ")");
        w.Open("if (has" + component.Name + ")");
        w.Line("throw new global::Marbles.Ecs.EcsException(\"Could not set " + component.Name + "!\\n\" + this + \" already has an entity with "
            + component.ClassDisplayName + "!\",");
        w.Line("    \"You should check if the context already has a " + entityMember + " before setting it or use context.Replace"
            + component.Name + "().\");");
        w.Close();
        w.Line();
        w.Line("var entity = CreateEntity();");
        w.Line("entity.Add" + component.Name + "(" + arguments + ");");
        w.Line("return entity;");
        w.Close();
        w.Line();
        // Works whether or not a holder exists: without one it goes through Set, whose check then
        // passes, and with one it keeps the same entity.
        w.Open("public " + entity + " Replace" + component.Name + "(" + parameters + ")");
        w.Line("var entity = " + entityMember + ";");
        w.Open("if (entity == null)");
        w.Line("return Set" + component.Name + "(" + arguments + ");");
        w.Close();
        w.Line();
        w.Line("entity.Replace" + component.Name + "(" + arguments + ");");
        w.Line("return entity;");
        w.Close();
        w.Line();
        // Removal destroys the entity itself, so other components on it go too.
        w.Line("public void Remove" + component.Name + "() => (" + entityMember
            + " ?? throw new global::Marbles.Ecs.EcsException(\"Cannot remove " + component.Name + " from \" + this + \": no entity holds it!\", "
            + "\"Check has" + component.Name + " first.\")).Destroy();");
    }

    private static void WriteUniqueFlag(CodeWriter w, ComponentModel component, string entityMember)
    {
        // The entity's own flag property must have this same name, because the setter assigns it
        // on the new entity. Paused gives "isPaused", or "flagPaused" with 'prefix=flag'.
        var member = component.FlagPrefix + component.Name;
        w.Line();
        w.Open("public bool " + member);
        w.Line("get => " + entityMember + " != null;");
        w.Open("set");
        w.Line("var entity = " + entityMember + ";");
        // The generated setter acts on a change alone. True with no entity creates one, false with
        // an entity destroys it, and setting true twice does not add a second holder.
        w.Open("if (value != (entity != null))");
        w.Open("if (value)");
        w.Line("CreateEntity()." + member + " = true;");
        w.Close();
        w.Open("else");
        // The "!" holds because this branch is reached with value false and the outer test passed,
        // which means the entity is not null.
        w.Line("entity!.Destroy();");
        w.Close();
        w.Close();
        w.Close();
        w.Close();
    }
}
