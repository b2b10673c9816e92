/*
 * Turns catalogue text into a Catalogue line by line; the latest well-formed 'context' line
 * decides which context the component lines below it join. A mistake is recorded as a diagnostic
 * and reading goes on, so one pass can report several. Rules that span lines, such as unique
 * indices and matching listeners, are left to the validator, and field types stay as written until
 * the type resolver handles them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Marbles.Ecs.Generator.Model;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Marbles.Ecs.Generator.Parsing;

/// <summary>Reads the line-based catalogue text into a model; mistakes become diagnostics on their line.</summary>
internal static class CatalogueParser
{
    private static readonly char[] Blanks = { ' ', '\t' };

    public static Catalogue Parse(string path, SourceText text)
    {
        var catalogue = new Catalogue(path);
        catalogue.LineLocations.AddRange(Lines(path, text));
        ContextModel? context = null;
        foreach (var line in text.Lines)
        {
            var content = line.ToString();
            var hash = content.IndexOf('#');
            // The rest of the line from the first '#' is a comment, so no token can contain that
            // character.
            if (hash >= 0)
                content = content.Substring(0, hash);
            var tokens = content.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0)
                continue;
            var location = LocationOf(path, text, line);
            // TextLine.LineNumber counts from 0, while Catalogue.At and the messages count from 1.
            var lineNumber = line.LineNumber + 1;
            if (tokens[0] == "using")
            {
                if (tokens.Length != 2)
                    Report(catalogue, location, "Line " + lineNumber + ": 'using' takes one namespace");
                else
                    catalogue.Usings.Add(tokens[1]);
                continue;
            }

            if (tokens[0] == "context")
            {
                if (tokens.Length != 2 || !IsIdentifier(tokens[1]))
                {
                    Report(catalogue, location, "Line " + lineNumber + ": 'context' takes one name");
                    // The current context is left unchanged, so component lines below still join
                    // the previous one, or are reported if there is none.
                    continue;
                }

                context = new ContextModel(tokens[1], lineNumber);
                catalogue.Contexts.Add(context);
                continue;
            }

            if (context is null)
            {
                Report(catalogue, location, "Line " + lineNumber + ": a component line must follow a 'context' line");
                continue;
            }

            ParseComponent(catalogue, context, tokens, lineNumber, location);
        }

        return catalogue;
    }

    private static void ParseComponent(Catalogue catalogue, ContextModel context, string[] tokens, int lineNumber, Location location)
    {
        // NumberStyles.None allows no sign, so "-1" and "+1" fail, as does a number too large for
        // an int. Indices are therefore never negative, which the gap check relies on when it
        // counts up from 0.
        if (tokens.Length < 2 || !int.TryParse(tokens[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            || !IsIdentifier(tokens[1]))
        {
            Report(catalogue, location, "Line " + lineNumber + ": expected '<index> <Name> [words] [field:Type ...]'");
            return;
        }

        var component = new ComponentModel(context, index, tokens[1], lineNumber);
        for (var i = 2; i < tokens.Length; i++)
        {
            var token = tokens[i];
            var colon = token.IndexOf(':');
            // The first colon splits a field: "speed:float" gives the name "speed" and the type
            // "float". A token that starts with a colon goes to the switch instead and is reported
            // as an unknown word. Tokens are split at blanks, so a type must be written without
            // them, as in "Dictionary<int,string>".
            if (colon > 0)
            {
                var fieldName = token.Substring(0, colon);
                var typeText = token.Substring(colon + 1);
                if (!IsIdentifier(fieldName) || typeText.Length == 0)
                    Bad(catalogue, location, component, "the field '" + token + "' is not 'name:Type'");
                else
                    component.Fields.Add(new FieldModel(fieldName, typeText));
                continue;
            }

            switch (token)
            {
                case "unique":
                    component.IsUnique = true;
                    break;
                case "cleanup":
                    component.IsCleanup = true;
                    break;
                case "index":
                    component.IsIndexed = true;
                    break;
                case "listener":
                    component.IsListener = true;
                    break;
                case "prefix=flag":
                    component.FlagPrefix = "flag";
                    break;
                case "event=any-added":
                    AddEvent(catalogue, location, component, EventKind.AnyAdded);
                    break;
                case "event=any-removed":
                    AddEvent(catalogue, location, component, EventKind.AnyRemoved);
                    break;
                case "event=self-added":
                    AddEvent(catalogue, location, component, EventKind.SelfAdded);
                    break;
                case "event=self-removed":
                    AddEvent(catalogue, location, component, EventKind.SelfRemoved);
                    break;
                default:
                    Bad(catalogue, location, component, "the word '" + token + "' is not known");
                    break;
            }
        }

        // Sorting follows the declaration order of EventKind, which is the delivery order.
        // "event=self-added event=any-added" thus ends as AnyAdded, SelfAdded, whatever the order
        // of the words.
        component.Events.Sort();
        // A component with a bad field or word is still added, without that part, so its index and
        // name stay taken.
        context.Components.Add(component);
    }

    private static void AddEvent(Catalogue catalogue, Location location, ComponentModel component, EventKind kind)
    {
        // Keeps a kind at most once per component; a second one would produce two events with the
        // same name.
        if (component.Events.Contains(kind))
            Bad(catalogue, location, component, "the event " + kind + " is declared twice");
        else
            component.Events.Add(kind);
    }

    /// <summary>
    /// TextLine.Span leaves out the line break, so the location covers just the visible text.
    /// </summary>
    public static Location LocationOf(string path, SourceText text, TextLine line) =>
        Location.Create(path, line.Span, text.Lines.GetLinePositionSpan(line.Span));

    private static void Report(Catalogue catalogue, Location location, string message) =>
        catalogue.Diagnostics.Add(Diagnostic.Create(CatalogueDiagnostics.Syntax, location, message));

    private static void Bad(Catalogue catalogue, Location location, ComponentModel component, string message) =>
        catalogue.Diagnostics.Add(Diagnostic.Create(CatalogueDiagnostics.BadComponent, location, component.Name, message));

    private static bool IsIdentifier(string text)
    {
        // The length test comes first because an empty string has no text[0] to read.
        if (text.Length == 0 || !(char.IsLetter(text[0]) || text[0] == '_'))
            return false;
        for (var i = 1; i < text.Length; i++)
        {
            if (!(char.IsLetterOrDigit(text[i]) || text[i] == '_'))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Blank and comment lines get an entry too, because Catalogue.At finds line n at position n -
    /// 1.
    /// </summary>
    public static List<Location> Lines(string path, SourceText text)
    {
        var list = new List<Location>();
        foreach (var line in text.Lines)
            list.Add(LocationOf(path, text, line));
        return list;
    }
}
