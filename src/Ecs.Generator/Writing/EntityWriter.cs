/*
 * Builds the source text of one context's entity class, a partial class derived from Entity. Write
 * goes through the components in order and gives each a family of members: a flag becomes one bool
 * property, anything else gets a getter, a has test and Add, Replace and Remove methods. Listener
 * components then receive two extra overloads that work on a single listener and call the data
 * members written just before. The generated members address components through their lookup
 * constants.
 */
using System.Linq;
using Marbles.Ecs.Generator.Model;

namespace Marbles.Ecs.Generator.Writing;

/// <summary>Writes the typed entity class: the member family of every data, flag and listener component.</summary>
internal static class EntityWriter
{
    public static string Write(ContextModel context)
    {
        var w = new CodeWriter();
        w.Line("/// <summary>An entity of the " + context.Name + " context.</summary>");
        w.Open("public sealed partial class " + context.EntityClass + " : global::Marbles.Ecs.Entity");
        foreach (var component in context.Components)
        {
            w.Line();
            if (component.IsFlag)
                WriteFlag(w, component);
            else
                WriteData(w, component);
            // The helpers come on top of the ordinary family, and only when the event listened to
            // is known, because its interface name becomes their parameter type.
            if (component.IsListener && component.ListenedEvent is { } listened)
                WriteListenerHelpers(w, component, listened);
        }

        w.Close();
        return w.ToString();
    }

    private static void WriteFlag(CodeWriter w, ComponentModel component)
    {
        // A prefix of "is" and a name of "Moving" give the property isMoving.
        var member = component.FlagPrefix + component.Name;
        w.Open("public bool " + member);
        w.Line("get => HasComponent(" + component.LookupConstant + ");");
        w.Open("set");
        // Assigning the value already held does nothing, so AddFlag runs only when the flag is
        // absent and RemoveComponent only when it is present.
        w.Open("if (value != " + member + ")");
        w.Line("var index = " + component.LookupConstant + ";");
        w.Open("if (value)");
        w.Line("AddFlag(index);");
        w.Close();
        w.Open("else");
        w.Line("RemoveComponent(index);");
        w.Close();
        w.Close();
        w.Close();
        w.Close();
    }

    private static void WriteData(CodeWriter w, ComponentModel component)
    {
        var parameters = string.Join(", ", component.Fields.Select(f => f.Type + " " + f.ParameterName));
        w.Line("public " + component.ClassName + " " + component.LowerName + " => (" + component.ClassName + ")GetComponent(" + component.LookupConstant + ");");
        w.Line();
        w.Line("public bool has" + component.Name + " => HasComponent(" + component.LookupConstant + ");");
        // The verb names both the method and the base call: for Score, AddScore ends in
        // AddComponent and ReplaceScore in ReplaceComponent.
        foreach (var verb in new[] { "Add", "Replace" })
        {
            w.Line();
            w.Open("public void " + verb + component.Name + "(" + parameters + ")");
            w.Line("var index = " + component.LookupConstant + ";");
            // The fields are filled before the component is handed over, so observers of the
            // change see the new values. Each field is assigned, since a reused record may still
            // carry old ones.
            w.Line("var component = CreateComponent<" + component.ClassName + ">(index);");
            foreach (var field in component.Fields)
                w.Line("component." + field.Name + " = " + field.ParameterName + ";");
            w.Line(verb + "Component(index, component);");
            w.Close();
        }

        w.Line();
        w.Line("public void Remove" + component.Name + "() => RemoveComponent(" + component.LookupConstant + ");");
    }

    private static void WriteListenerHelpers(CodeWriter w, ComponentModel component, EventModel listened)
    {
        // The first field must be the listener list: its type needs a parameterless constructor,
        // and the helpers reach it by the fixed name value.
        var list = component.Fields[0].Type;
        var item = "global::" + listened.InterfaceName;
        w.Line();
        w.Open("public void Add" + component.Name + "(" + item + " value)");
        // A list already held is changed in place, then passed through Replace so that the change
        // is still reported as a replacement.
        w.Line("var listeners = has" + component.Name + " ? " + component.LowerName + ".value : new " + list + "();");
        w.Line("listeners.Add(value);");
        w.Line("Replace" + component.Name + "(listeners);");
        w.Close();
        w.Line();
        w.Open("public void Remove" + component.Name + "(" + item + " value, bool removeComponentWhenEmpty = true)");
        w.Line("var listeners = " + component.LowerName + ".value;");
        w.Line("listeners.Remove(value);");
        // Removing the only listener leaves a count of 0, so by default the component goes too;
        // with false passed, the empty list stays on the entity through Replace.
        w.Open("if (removeComponentWhenEmpty && listeners.Count == 0)");
        w.Line("Remove" + component.Name + "();");
        w.Close();
        w.Open("else");
        w.Line("Replace" + component.Name + "(listeners);");
        w.Close();
        w.Close();
    }
}
