namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// One quad ready for the GPU: four corners in window pixels (y down) with texture coordinates in 0..1 of its
/// atlas page, in the order lower-left, upper-left, upper-right, lower-right of the element, and one
/// premultiplied colour.
/// </summary>
internal struct DrawQuad
{
    public float X0, Y0, U0, V0;
    public float X1, Y1, U1, V1;
    public float X2, Y2, U2, V2;
    public float X3, Y3, U3, V3;
    public byte R, G, B, A;
    public int Page;
}
