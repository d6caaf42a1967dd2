namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a Quaternion value.</summary>
public sealed class QuaternionVariable : BaseVariable<Quaternion, QuaternionEvent>
{
    // Component by component, a NaN counting as equal to a NaN (not the engine's rotation closeness).
    protected override bool AreValuesEqual(Quaternion a, Quaternion b) =>
        a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Z.Equals(b.Z) && a.W.Equals(b.W);
}
