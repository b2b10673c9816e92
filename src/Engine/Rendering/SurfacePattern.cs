namespace Marbles.Engine.Rendering;

/// <summary>
/// A pattern the lit shader paints over a material's main colour with its pattern colours. Stripes, segments,
/// checks, gradients, spirals and the eye follow the mesh's texture coordinates (on a sphere: u around, v from the
/// top pole down); spots, bands, continents and veins follow the object's own space, so they roll with it.
/// </summary>
public enum SurfacePattern
{
    None,

    /// <summary>Rings round the poles: count per pole-to-pole, width the pattern colour's share.</summary>
    Stripes,

    /// <summary>Wedges from pole to pole (a beach ball), cycling main, pattern and second pattern colour.</summary>
    Segments,

    /// <summary>A checkerboard of count columns.</summary>
    Checks,

    /// <summary>From the main colour at the top to the pattern colour (through it to the second) at the bottom.</summary>
    Gradient,

    /// <summary>Stripes wound round the poles like a sweet.</summary>
    Spiral,

    /// <summary>Round spots scattered in the object's space; width is their size.</summary>
    Spots,

    /// <summary>An eye at the top pole: pattern colour the iris (width its size), second colour the pupil.</summary>
    Eye,

    /// <summary>Wavy soft bands, as on a gas giant.</summary>
    Bands,

    /// <summary>Land (pattern colour) over sea (main colour) with ice caps (second colour); width is the sea level.</summary>
    Continents,

    /// <summary>Thin branching veins, as in marble or lava; width is their thickness.</summary>
    Veins,
}
