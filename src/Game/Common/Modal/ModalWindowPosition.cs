namespace Zestra.Common.GUI;

/// <summary>Three of the text anchors a dialog request can name (the 3 × 3 grid is numbered row by row from the upper left).</summary>
public static class ModalWindowPosition
{
    public static int Top => 1;

    public static int Middle => 4;

    public static int Bottom => 7;
}
