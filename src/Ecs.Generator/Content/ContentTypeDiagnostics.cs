/*
 * Holds the error descriptors that ContentTypeListGenerator reports; message placeholders are
 * filled by position, so a changed text must keep step with the arguments at its report call.
 */
using Microsoft.CodeAnalysis;

namespace Marbles.Ecs.Generator.Content;

/// <summary>The mistakes the generator reports in classes marked as content types and in the methods that list them.</summary>
internal static class ContentTypeDiagnostics
{
    private const string Category = "Marbles.Content";

    /// <summary>
    /// The second placeholder takes a clause from ContentClassReader that starts with its verb,
    /// such as "has no public parameterless constructor", so new reasons must read on after "but".
    /// </summary>
    public static readonly DiagnosticDescriptor CannotBeMade = new(
        "CT001", "Content class cannot be made", "{0} is marked [ContentType] but {1}", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor NameTaken = new(
        "CT002", "Content type name taken", "Content type name '{0}' is taken by {1}; {2} needs another name",
        Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// The second placeholder takes a clause beginning "must be", written by ReadList.
    /// </summary>
    public static readonly DiagnosticDescriptor BadList = new(
        "CT003", "Content type list cannot be written", "[ContentTypeList] method '{0}' {1}", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor Unlisted = new(
        "CT004", "Content class nobody registers",
        "{0} is marked [ContentType] but no method of its assembly is marked [ContentTypeList], so content cannot name it",
        Category, DiagnosticSeverity.Error, true);
}
