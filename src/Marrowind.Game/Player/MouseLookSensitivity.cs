namespace Marrowind.Game.Player;

/// <summary>
/// How far mouse look turns the view per count of motion. Scoped, the turn is scaled by the ratio
/// of the two views' half-angle tangents, so a count moves the reticle as far across the screen
/// at every zoom as it moves the crosshair unscoped; the player's scoped share comes on top.
/// </summary>
public static class MouseLookSensitivity
{
    /// <summary>The factor on the unscoped turn while scoped with a vertical field of view of <paramref name="scopeFieldOfView"/> over a view of <paramref name="viewFieldOfView"/> degrees.</summary>
    public static float ScopedFactor(float viewFieldOfView, float scopeFieldOfView, bool zoomScaled, float share)
    {
        if (!zoomScaled || viewFieldOfView <= 0 || scopeFieldOfView <= 0)
            return share;
        float view = MathF.Tan(viewFieldOfView * MathF.PI / 360f);
        float scope = MathF.Tan(scopeFieldOfView * MathF.PI / 360f);
        return share * scope / view;
    }

    /// <summary>
    /// The gamepad's look response: zero inside <paramref name="deadZone"/>, then the stick's travel
    /// past it raised to <paramref name="exponent"/>, so small moves aim finely and a full push turns fast.
    /// </summary>
    public static System.Numerics.Vector2 StickResponse(System.Numerics.Vector2 stick, float deadZone, float exponent)
    {
        float dz = Math.Clamp(deadZone, 0f, 0.95f);
        float length = stick.Length();
        if (length <= dz)
            return System.Numerics.Vector2.Zero;
        float travel = Math.Min(1f, (length - dz) / (1f - dz));
        return stick / length * MathF.Pow(travel, Math.Max(1f, exponent));
    }
}
