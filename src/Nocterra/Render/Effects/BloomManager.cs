namespace Nocterra;

/// <summary>The scene's two bloom effects: the planets' and the Sun's.</summary>
public class BloomManager : Component
{
    static BloomManager? sInstance;

    public BloomEffect? standardBlooms;
    public BloomEffect? sunBlooms;

    /// <summary>The registered manager's effect for planets, moons and clusters; null without a manager.</summary>
    public static BloomEffect? StandardBlooms => sInstance?.standardBlooms;

    public static BloomEffect? SunBlooms => sInstance?.sunBlooms;

    protected override void OnCreate() => sInstance = this;

    protected override void OnStart() => sInstance = this;

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }
}
