/*
 * Checks the rules that need more than one line of the catalogue or a whole component, and
 * completes the model on the way. For each context it sorts the components by index, checks which
 * words and fields go together, and links events to their listener components; a last pass
 * compares components shared between contexts. Mistakes are added to the catalogue's diagnostics
 * and checking continues. It has to run before the type resolver, which reads the matched events.
 */
using System.Collections.Generic;
using System.Linq;
using Marbles.Ecs.Generator.Model;
using Microsoft.CodeAnalysis;

namespace Marbles.Ecs.Generator.Parsing;

/// <summary>Checks the catalogue's structure: indices, names, kinds, events and their listeners.</summary>
internal static class CatalogueValidator
{
    public static void Validate(Catalogue catalogue)
    {
        foreach (var context in catalogue.Contexts)
        {
            CheckIndices(catalogue, context);
            CheckKinds(catalogue, context);
            MatchEvents(catalogue, context);
        }

        // Runs after the loop because it compares components across contexts.
        CheckSharedClasses(catalogue);
    }

    private static void CheckIndices(Catalogue catalogue, ContextModel context)
    {
        var byIndex = new Dictionary<int, ComponentModel>();
        var byName = new HashSet<string>();
        foreach (var component in context.Components)
        {
            if (!byName.Add(component.Name))
                Report(catalogue, CatalogueDiagnostics.DuplicateName, component, component.Name, context.Name);
            // The first component in file order keeps the index, and later ones are reported
            // against it. If three share index 4, the second and third both name the first.
            if (byIndex.TryGetValue(component.Index, out var holder))
                Report(catalogue, CatalogueDiagnostics.DuplicateIndex, component, component.Name, context.Name, component.Index, holder.Name);
            else
                byIndex.Add(component.Index, component);
        }

        // With no components the highest index is -1, so the loop below does not run.
        var highest = byIndex.Count == 0 ? -1 : byIndex.Keys.Max();
        for (var i = 0; i <= highest; i++)
        {
            if (!byIndex.ContainsKey(i))
            {
                catalogue.Diagnostics.Add(Diagnostic.Create(CatalogueDiagnostics.IndexGap, catalogue.At(context.Line), context.Name, i));
                // One gap is enough per context: for indices 0, 1, 3 and 6 it reports 2 and stops.
                // This also keeps the loop short when an index is very large.
                break;
            }
        }

        // Sorting waits until the checks are done, since they need file order to tell the earlier
        // declaration from the later one.
        context.Components.Sort((a, b) => a.Index.CompareTo(b.Index));
    }

    private static void CheckKinds(Catalogue catalogue, ContextModel context)
    {
        foreach (var component in context.Components)
        {
            // Holds only before type resolution, because the type resolver itself adds a "value"
            // field to matched listener components.
            if (component.IsListener && (component.Fields.Count > 0 || component.Events.Count > 0 || component.IsUnique || component.IsIndexed))
                Bad(catalogue, component, "a listener component takes no fields, events, 'unique' or 'index'");
            if (component.IsIndexed && component.Fields.Count != 1)
                Bad(catalogue, component, "'index' needs exactly one field, the key");
            // IsFlag is false for a component with fields and for a listener, so the prefix is
            // refused on both.
            if (component.FlagPrefix != "is" && !component.IsFlag)
                Bad(catalogue, component, "'prefix=flag' applies to flags only");
        }
    }

    private static void MatchEvents(Catalogue catalogue, ContextModel context)
    {
        var listeners = context.Components.Where(c => c.IsListener).ToDictionary(c => c.Name);
        var served = new HashSet<string>();
        foreach (var component in context.Components)
        {
            foreach (var kind in component.Events)
            {
                var model = new EventModel(component, kind);
                // The link is made by name alone. Health with 'event=any-removed' gives the event
                // AnyHealthRemoved and needs a listener component called AnyHealthRemovedListener.
                if (!listeners.TryGetValue(model.ListenerName, out var listener))
                {
                    Bad(catalogue, component, "the event " + model.Name + " needs the listener component " + model.ListenerName + " in context " + context.Name);
                    continue;
                }

                model.Listener = listener;
                listener.ListenedEvent = model;
                served.Add(listener.Name);
                // Events end up ordered by component index and then by kind, because both lists
                // were sorted before this loop.
                context.Events.Add(model);
            }
        }

        foreach (var listener in listeners.Values)
        {
            // Such a listener keeps a null ListenedEvent, and the type resolver would give it no
            // field.
            if (!served.Contains(listener.Name))
                Bad(catalogue, listener, "no component of context " + context.Name + " declares the event it listens to");
        }
    }

    private static void CheckSharedClasses(Catalogue catalogue)
    {
        var first = new Dictionary<string, ComponentModel>();
        foreach (var context in catalogue.Contexts)
        {
            foreach (var component in context.Components)
            {
                if (component.IsListener)
                    continue;
                // The class name of a non-listener component is built from its name without the
                // context, so equal names in two contexts mean one class.
                if (!first.TryGetValue(component.Name, out var earlier))
                {
                    first.Add(component.Name, component);
                    continue;
                }

                // A repeat within one context was already reported by CheckIndices.
                if (earlier.Context == context)
                    continue;
                // Zip stops at the shorter list, so the counts are compared first. Order and
                // spelling matter: "x:int y:int" differs from "y:int x:int", and "List<int>"
                // differs from the same type written with its namespace.
                var same = earlier.Fields.Count == component.Fields.Count
                    && earlier.Fields.Zip(component.Fields, (a, b) => a.Name == b.Name && a.TypeText == b.TypeText).All(x => x);
                if (!same)
                    Bad(catalogue, component, "one class serves contexts " + earlier.Context.Name + " and " + context.Name + ", so the fields must be the same");
            }
        }
    }

    private static void Bad(Catalogue catalogue, ComponentModel component, string message) =>
        Report(catalogue, CatalogueDiagnostics.BadComponent, component, component.Name, message);

    private static void Report(Catalogue catalogue, DiagnosticDescriptor descriptor, ComponentModel component, params object[] args) =>
        catalogue.Diagnostics.Add(Diagnostic.Create(descriptor, catalogue.At(component.Line), args));
}
