namespace Nocterra.Desktop;

/// <summary>
/// What the window shows until the planetarium's own start scene exists: a lit, turning cube that shows the
/// renderer works, and a component that logs the input reaching the program.
/// </summary>
internal static class EngineCheckScene
{
    public static void Build()
    {
        var cameraNode = new Node("Camera") { Tag = "MainCamera" };
        cameraNode.Transform.Position = new Vector3(0f, 1.2f, -4f);
        cameraNode.Transform.LookAt(Vector3.Zero);
        var camera = cameraNode.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#0B1220");
        camera.NearClip = 0.05f;
        camera.FarClip = 100f;

        var material = new Material(Shader.Find("Lit"));
        material.SetColor("diffuseColor", Color.FromHex("#6EC1FF"));
        var cube = new Node("Cube");
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube();
        renderer.SharedMaterial = material;
        cube.AddComponent<Turner>();
        cube.AddComponent<InputEcho>();
    }

    /// <summary>A unit cube with a normal per face; each face winds clockwise seen from outside.</summary>
    static Mesh Cube()
    {
        Vector3[] normals = [Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back];
        var positions = new Vector3[24];
        var faceNormals = new Vector3[24];
        var indices = new int[36];
        for (var f = 0; f < 6; f++)
        {
            var n = normals[f];

            // Two edges of the face, chosen so that (u × v) points out of it.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.Right : Vector3.Up;
            var v = Vector3.Cross(n, u);
            for (var c = 0; c < 4; c++)
            {
                var su = c is 0 or 1 ? -0.5f : 0.5f;
                var sv = c is 0 or 3 ? -0.5f : 0.5f;
                positions[(f * 4) + c] = (n * 0.5f) + (u * su) + (v * sv);
                faceNormals[(f * 4) + c] = n;
            }

            int[] order = [0, 2, 1, 0, 3, 2];
            for (var i = 0; i < 6; i++)
                indices[(f * 6) + i] = (f * 4) + order[i];
        }

        var mesh = new Mesh { Name = "cube" };
        mesh.SetPositions(positions);
        mesh.SetNormals(faceNormals);
        mesh.SetIndices(indices);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Turns its node about y and, more slowly, about x.</summary>
    sealed class Turner : Component
    {
        protected override void OnUpdate()
        {
            Transform.Rotate(new Vector3(11f * Time.DeltaTime, 31f * Time.DeltaTime, 0f));
        }
    }

    /// <summary>Logs clicks, keys, typed text and size changes, so that a run can be checked from its output.</summary>
    sealed class InputEcho : Component
    {
        int width;
        int height;

        protected override void OnStart()
        {
            width = Screen.Width;
            height = Screen.Height;
        }

        protected override void OnUpdate()
        {
            for (var button = 0; button < 3; button++)
            {
                if (Input.GetMouseButtonDown(button))
                {
                    var p = Input.MousePosition;
                    Log.Info($"Mouse button {button} down at {p.X:0},{p.Y:0}");
                }
            }

            if (Input.InputString.Length > 0)
                Log.Info($"Typed \"{Input.InputString}\"");
            if (Input.GetKeyDown(Key.Return))
                Log.Info("Key Return down");
            if (Screen.Width != width || Screen.Height != height)
            {
                width = Screen.Width;
                height = Screen.Height;
                Log.Info($"Size {width}x{height}");
            }
        }

        protected override void OnPause() => Log.Info("Paused");

        protected override void OnResume() => Log.Info("Resumed");

        protected override void OnQuit() => Log.Info("Quitting");
    }
}
