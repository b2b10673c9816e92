/*
 * Builds the source text of a context's event systems and of the group that runs them. Write emits
 * one reactive system per event through WriteSystem, then a group class whose constructor adds
 * them in the order of context.Events. Each generated system collects entities on a change of the
 * observed component, filters them and calls the listeners. Those listeners come from the changed
 * entity itself or, for an IsAny event, from every entity in the listener group.
 */
using System.Linq;
using Marbles.Ecs.Generator.Model;

namespace Marbles.Ecs.Generator.Writing;

/// <summary>Writes one reactive event system per event and the group that runs a context's event systems in order.</summary>
internal static class EventWriter
{
    public static string Write(ContextModel context, string groupBase)
    {
        var w = new CodeWriter();
        foreach (var model in context.Events)
            WriteSystem(w, context, model);
        var groupName = context.Name + "EventSystems";
        w.Line("/// <summary>The change-event systems of the " + context.Name + " context, in delivery order.</summary>");
        w.Open("public sealed partial class " + groupName + " : " + groupBase);
        w.Open("public " + groupName + "(global::Contexts contexts)");
        // The order of these Add calls is the delivery order, so reordering context.Events changes
        // which listeners hear first.
        foreach (var model in context.Events)
            w.Line("Add(new global::" + model.SystemName + "(contexts));");
        w.Close();
        w.Close();
        return w.ToString();
    }

    private static void WriteSystem(CodeWriter w, ContextModel context, EventModel model)
    {
        var entity = "global::" + context.EntityClass;
        var observed = model.Observed;
        var listener = model.Listener;
        // Name of the generated bool to test, such as isMoving for a flag or hasScore for a data
        // component.
        var has = observed.IsFlag ? observed.FlagPrefix + observed.Name : "has" + observed.Name;
        // After a removal there are no current values to read, and a flag has no fields to pass;
        // in both cases listeners get the entity alone.
        var passesFields = !model.IsRemoved && !observed.IsFlag;
        w.Line("/// <summary>Delivers the " + model.Name + " event to its listeners.</summary>");
        w.Open("public sealed class " + model.SystemName + " : global::Marbles.Ecs.ReactiveSystem<" + entity + ">");
        if (model.IsAny)
        {
            w.Line("private readonly global::Marbles.Ecs.Group<" + entity + "> _listeners;");
            w.Line("private readonly global::System.Collections.Generic.List<" + entity + "> _entityBuffer = new();");
        }

        // Listeners are copied here before being called, because the entity's add and remove
        // helpers change the component's own list in place and a callback may use them.
        w.Line("private readonly global::System.Collections.Generic.List<global::" + model.InterfaceName + "> _listenerBuffer = new();");
        w.Line();
        w.Line("public " + model.SystemName + "(global::Contexts contexts)");
        w.Open("    : base(contexts." + context.PropertyName + ")");
        if (model.IsAny)
            w.Line("_listeners = contexts." + context.PropertyName + ".GetGroup(global::" + context.MatcherClass + "." + listener.Name + ");");
        w.Close();
        w.Line();
        w.Line("protected override global::Marbles.Ecs.Collector<" + entity + "> GetTrigger(global::Marbles.Ecs.Context<" + entity + "> context) =>");
        // The Added trigger also gathers entities whose component was replaced, so a changed value
        // is delivered as well as a new one.
        w.Line("    context.CreateCollector(global::Marbles.Ecs.TriggerExtensions." + (model.IsRemoved ? "Removed" : "Added")
            + "(global::" + context.MatcherClass + "." + observed.Name + "));");
        w.Line();
        // State may have changed since the entity was gathered, so it is tested again: a Score
        // added and removed in between is dropped. For Score with a ScoreListener this gives
        // "entity.hasScore && entity.hasScoreListener"; an IsAny event omits the second half, as
        // its listeners may sit on other entities.
        var filter = (model.IsRemoved ? "!entity." : "entity.") + has + (model.IsAny ? "" : " && entity.has" + listener.Name);
        w.Line("protected override bool Filter(" + entity + " entity) => " + filter + ";");
        w.Line();
        w.Open("protected override void Execute(global::System.Collections.Generic.List<" + entity + "> entities)");
        w.Open("for (var i = 0; i < entities.Count; i++)");
        w.Line("var e = entities[i];");
        // Grows with the observed fields: a component with parameters x and y yields "e, x, y",
        // which must match the parameter order of the listener interface's method.
        var arguments = "e";
        if (passesFields)
        {
            // Values are read before any call: a listener may replace the component, whose record is then reused.
            w.Line("var component = e." + observed.LowerName + ";");
            foreach (var field in observed.Fields)
            {
                w.Line("var " + field.ParameterName + " = component." + field.Name + ";");
                arguments += ", " + field.ParameterName;
            }
        }

        w.Line("_listenerBuffer.Clear();");
        if (model.IsAny)
        {
            // The group is read anew for each changed entity, so listeners added or removed by
            // earlier callbacks are taken into account.
            w.Line("_listeners.GetEntities(_entityBuffer);");
            w.Open("for (var j = 0; j < _entityBuffer.Count; j++)");
            w.Line("_listenerBuffer.AddRange(_entityBuffer[j]." + listener.LowerName + ".value);");
            w.Close();
        }
        else
        {
            w.Line("_listenerBuffer.AddRange(e." + listener.LowerName + ".value);");
        }

        w.Open("for (var j = 0; j < _listenerBuffer.Count; j++)");
        w.Line("_listenerBuffer[j]." + model.MethodName + "(" + arguments + ");");
        w.Close();
        w.Close();
        w.Close();
        w.Close();
        w.Line();
    }
}
