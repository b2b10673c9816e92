/*
 * Tests the debug shapes by reading the lines they leave in the runtime's DebugLines, in the order
 * they were drawn. Each test takes a LoggerFixture for its bare runtime, which the static drawing
 * calls reach without being handed it. The lines last until the host steps, so they are checked
 * before any step.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Game.Tests.Fixtures;
using Zestra.Common;

namespace Marbles.Game.Tests.Common.Logging;

[Collection(GameCollection.Name)]
public sealed class DebugDrawingTests
{
    [Fact]
    public void ACircleIsThirtyChordsOfTheUpVectorTurnedAboutZFromOneEndToTheNext()
    {
        using var logger = new LoggerFixture();
        var lines = logger.Host.Runtime.Rendering.DebugLines;

        DebugExt.DrawCircle(new Vector2(1f, 2f), 3f, Color.Red);

        Assert.Equal(DebugExt.CircleSegments, lines.Lines.Count);
        // The centre (1, 2) and radius 3 put the first point straight up, at y = 2 + 3 = 5.
        Assert.Equal(new Vector3(1f, 5f, 0f), lines.Lines[0].From);
        // The joints are compared exactly, so each chord must start from the very point the last
        // one ended at, or the circle would show gaps.
        for (var i = 1; i < lines.Lines.Count; i++)
            Assert.Equal(lines.Lines[i - 1].To, lines.Lines[i].From);
        // A sixth of a turn from up, counter-clockwise about z; half a turn points down.
        var sixth = lines.Lines[5].From;
        // Thirty chords turn 12 degrees each, so chord 5 starts at 60 degrees: x = 1 - 2.598 =
        // -1.598 and y = 2 + 1.5 = 3.5. Chord 15 starts at 180 degrees, where y = 2 - 3 = -1.
        Assert.Equal(1f - 3f * MathF.Sin(MathF.PI / 3f), sixth.X, 4);
        Assert.Equal(2f + 1.5f, sixth.Y, 4);
        Assert.Equal(-1f, lines.Lines[15].From.Y, 4);
        // The last point is reached by turning, not copied from the first, so it is compared to
        // four decimals only.
        Assert.Equal(lines.Lines[0].From.X, lines.Lines[^1].To.X, 4);
        Assert.Equal(lines.Lines[0].From.Y, lines.Lines[^1].To.Y, 4);
    }

    [Fact]
    public void BoxesAndCrossesDrawTheirSidesAndTheGizmoColourIsPutBack()
    {
        using var logger = new LoggerFixture();
        var lines = logger.Host.Runtime.Rendering.DebugLines;
        // A colour that none of the shapes uses, so a gizmo colour left changed would show at the
        // end.
        lines.GizmoColor = Color.Yellow;

        DebugExt.DrawBox2D(new Vector2(0f, 0f), new Vector2(4f, 2f));
        DebugExt.DarwCross(new Vector3(1f, 1f, 1f), 0.5f, Color.Blue);
        GizmosExt.DrawBox(new Vector3(0f, 0f, 5f), new Vector2(2f, 2f), Color.Green);

        // Four sides of the first box, two lines of the cross and four sides of the second box: 4
        // + 2 + 4 = 10. The indexes below rely on that order.
        Assert.Equal(10, lines.Lines.Count);
        // The box is given by centre and full size: (4, 2) around the origin has its first corner
        // at (-2, -1). The cross instead takes the length of one arm, so 0.5 around x = 1 runs
        // from 0.5 to 1.5.
        Assert.Equal(new Vector3(-2f, -1f, 0f), lines.Lines[0].From);
        Assert.Equal(new Vector3(2f, -1f, 0f), lines.Lines[0].To);
        Assert.All(lines.Lines.Take(4), l => Assert.Equal(Color.White, l.Color));
        Assert.Equal((new Vector3(0.5f, 1f, 1f), new Vector3(1.5f, 1f, 1f)), (lines.Lines[4].From, lines.Lines[4].To));
        Assert.All(lines.Lines.Skip(6), l => Assert.Equal(Color.Green, l.Color));
        Assert.Equal(Color.Yellow, lines.GizmoColor);

        logger.Host.Step();
        Assert.Empty(lines.Lines);
    }
}
