/*
 * Turns a marked class's Roslyn symbol into a ContentClassModel. Read gathers the names and the
 * component flag, and Problem supplies the first reason the class cannot be made, or null when it
 * can.
 */
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Marbles.Ecs.Generator.Content;

/// <summary>Reads what the list needs from a class marked [ContentType], and what keeps it from being made.</summary>
internal static class ContentClassReader
{
    private const string ComponentName = "Marbles.Engine.Scenes.Component";
    private const string TransformName = "Marbles.Engine.Scenes.Transform";

    public static ContentClassModel Read(INamedTypeSymbol type, AttributeData mark)
    {
        // Without a single string argument the class's own name is used: a class Gate marked with
        // "Door" is named Door, and otherwise Gate.
        var given = mark.ConstructorArguments.Length == 1 ? mark.ConstructorArguments[0].Value as string : null;
        var isComponent = DerivesFrom(type, ComponentName);
        var location = type.Locations.FirstOrDefault() ?? Location.None;
        var typeName = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        return new ContentClassModel(typeName, type.ToDisplayString(), given ?? type.Name, isComponent, Problem(type, isComponent), location);
    }

    private static string? Problem(INamedTypeSymbol type, bool isComponent)
    {
        if (type.IsAbstract || type.IsStatic)
            return "is abstract, so it cannot be made";
        // Starts at the class and goes outwards, because generated code must be able to name every
        // class on the way. Protected internal passes, being reachable within the assembly.
        for (var t = type; t is not null; t = t.ContainingType)
        {
            if (t.IsGenericType)
                return "is generic (or inside a generic class), so it cannot be named";
            if (t.DeclaredAccessibility is Accessibility.Private or Accessibility.Protected or Accessibility.ProtectedAndInternal)
                return "is hidden inside another class; make it internal or public";
        }
        // The constructor the compiler supplies for a class that declares none counts here too.
        if (!type.InstanceConstructors.Any(static c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public))
            return "has no public parameterless constructor";
        if (isComponent && DerivesFrom(type, TransformName))
            return "is a Transform, which is part of every object and cannot be a content component";
        return null;
    }

    /// <summary>
    /// The search starts at the base, so a type does not derive from itself, and compares full
    /// names as text, so no symbol has to be looked up.
    /// </summary>
    private static bool DerivesFrom(INamedTypeSymbol type, string baseName)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (t.ToDisplayString() == baseName)
                return true;
        }
        return false;
    }
}
