namespace Marbles.Engine.Content;

/// <summary>A content component that checks its own field values when the content checker builds it.</summary>
public interface IContentValidated
{
    /// <summary>Reports each problem through <paramref name="validation"/>; runs after the fields are set.</summary>
    void ValidateContent(ContentValidation validation);
}
