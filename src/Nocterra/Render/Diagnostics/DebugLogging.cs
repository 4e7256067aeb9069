/*
 * Each frame the object's pose, local or world, goes either to the log or, through Append, into a
 * bounded list, and never to both.
 */
namespace Nocterra;

/// <summary>
/// Logs its object's position and rotation every frame, local or world: to the log, or into a list of the last 256
/// entries.
/// </summary>
public sealed class DebugLogging : Component
{
    public const int logSize = 256;

    public bool logPosition;
    public bool logRotation = true;
    public bool local = true;
    public bool logToConsole;
    public bool eulerAnglesInConsole = true;

    readonly List<Vector3> maLogOutput = new(logSize);

    public IReadOnlyList<Vector3> logOutput => maLogOutput;

    protected override void OnUpdate()
    {
        Vector3 position = local ? Transform.LocalPosition : Transform.Position;
        Quaternion rotation = local ? Transform.LocalRotation : Transform.Rotation;
        Vector3 euler = local ? Transform.LocalEulerAngles : Transform.EulerAngles;
        if (logToConsole)
        {
            if (logPosition)
            {
                Log.Info((local ? "Local position = " : "World position = ") + position);
            }

            if (logRotation)
            {
                Log.Info((local ? "Local rotation = " : "World rotation = ") + (eulerAnglesInConsole ? euler.ToString() : rotation.ToString()));
            }

            return;
        }

        if (logPosition)
        {
            Append(position);
        }

        // The list takes Euler angles whatever eulerAnglesInConsole says; with position on as
        // well, a frame adds two entries, position first, so 256 entries hold 128 frames.
        if (logRotation)
        {
            Append(euler);
        }
    }

    void Append(Vector3 v)
    {
        // Dropping the oldest entry before adding keeps the count at 256 or below, with the newest
        // at the end.
        if (maLogOutput.Count == logSize)
        {
            maLogOutput.RemoveAt(0);
        }

        maLogOutput.Add(v);
    }
}
