namespace Nocterra;

/// <summary>Chooses, once per run, whether the shaders unpack their normal maps, by platform.</summary>
public class ShadersSetup : Component
{
    public const string UNPACK_NORMALS_ON = "UNPACK_NORMALS_ON";
    public const string UNPACK_NORMALS_OFF = "UNPACK_NORMALS_OFF";

    static bool sbShadersSetup;

    public static bool shadersSetup => sbShadersSetup;

    /// <summary>Lets a new run in the same process choose again.</summary>
    public static void ResetState() => sbShadersSetup = false;

    protected override void OnUpdate()
    {
        if (sbShadersSetup)
        {
            return;
        }

        // Android's packed normal maps are already unpacked; every other platform unpacks them in the shader.
        if (Platform.isAndroid)
        {
            Log.Info("Platform: Android");
            Log.Info("Setting " + UNPACK_NORMALS_OFF);
            Shader.EnableGlobalKeyword(UNPACK_NORMALS_OFF);
            Shader.DisableGlobalKeyword(UNPACK_NORMALS_ON);
        }
        else
        {
            Log.Info("Setting " + UNPACK_NORMALS_ON);
            Shader.EnableGlobalKeyword(UNPACK_NORMALS_ON);
            Shader.DisableGlobalKeyword(UNPACK_NORMALS_OFF);
        }

        sbShadersSetup = true;
    }
}
