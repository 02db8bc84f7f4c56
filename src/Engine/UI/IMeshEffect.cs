namespace Engine;

/// <summary>
/// A component that rewrites the glyph quads of the text on its object each time they are rebuilt. Effects run in
/// the order their components sit on the object, each seeing what the one before left; disabled ones are skipped.
/// </summary>
public interface IMeshEffect
{
    void ModifyMesh(TextMesh mesh);
}
