namespace Nocterra.Tests.Camera;

/// <summary>The headset orbit's spin, in degrees per second, under impulses and while it coasts.</summary>
public sealed class OrbitMomentumTests
{
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 20f, 4f, 0f)] // from rest
    [InlineData(8f, 0f, 4f, 0f, 20f, 12f, 0f)] // the same way adds up
    [InlineData(8f, 2f, -3f, 0f, 20f, -3f, 0f)] // a reversal stops the spin first
    [InlineData(8f, 0f, 0f, 2f, 20f, 0f, 2f)] // an impulse with no yaw restarts it too
    [InlineData(18f, 0f, 4f, 0f, 20f, 20f, 0f)] // held to the cap
    [InlineData(3f, 4f, 3f, 4f, 5f, 3f, 4f)] // the cap bounds the length, keeping the direction
    public void An_impulse_adds_to_the_spin_unless_it_turns_the_other_way(float sx, float sy, float ix, float iy, float cap, float ex, float ey)
    {
        Vector2 spin = OrbitMomentum.Push(new Vector2(sx, sy), new Vector2(ix, iy), cap);
        Assert.Equal(ex, spin.X, 1e-4f);
        Assert.Equal(ey, spin.Y, 1e-4f);
    }

    [Theory]
    [InlineData(10f, false, 1f, 2.5f, 1f)] // fast: a quarter a second
    [InlineData(10f, true, 1f, 10f, 1f)] // pushed this frame: no slowing
    [InlineData(1f, false, 0.5f, 0.15811f, 0f)] // slow (under a tenth of the cap): 0.025 a second
    [InlineData(1f, false, 1f, 0f, 0f)] // 0.025 is under 0.1 and stops
    public void Left_alone_the_spin_slows_and_stops_and_the_vignette_shows_while_it_is_fast(float speed, bool pushed, float dt, float expected, float vignette)
    {
        var spin = new Vector2(speed, 0f);
        float factor = OrbitMomentum.Coast(ref spin, pushed, 20f, 0.25f, 0.025f, dt);
        Assert.Equal(vignette, factor);
        Assert.Equal(expected, spin.X, 1e-4f);
        Assert.Equal(0f, spin.Y);
    }
}
