using System.Runtime;
using Nocterra.Templates;

namespace Nocterra.Desktop;

/// <summary>
/// Gives back the room that start-up leaves behind. Reading the catalogues, the scenes and the first maps leaves the
/// collector some 20 MB of garbage and fragmented large-object room above what lives on, which it would keep
/// committed for the rest of the run, and the C library's heaps free room of their own. One compacting collection
/// and a trim of those heaps once the main scene has drawn its first frame (under the fade from black) return both
/// before the first view builds on top of them; a second, on the first view's first frame after its fade in, returns
/// what building the view left before its first large loads (a constellation's artwork, the streamed stars) are
/// uploaded over it; a third, once the view has been quiet for a second (nothing loading in the background, no fade
/// on the screen), returns what those loads left. Each takes some 30 ms of one frame.
/// The second and third first delete the shader programs that are no longer drawn with: those the launch room alone
/// drew (its landscape, its Moon and comet, some 20 MB in the graphics driver), not drawn since the view was entered,
/// and at the third those the view's opening drew and no frame of the last second has.
/// </summary>
internal sealed class SettledHeap : Component
{
    // A second at 60 frames a second, so that the loads a view starts in its first frames are counted.
    const int QUIET_FRAMES = 60;

    int sceneFrames;
    int quietFrames;
    bool viewOpened;

    // The frame on which a view other than the launch room was first shown; 0 until then.
    int viewEntered;

    protected override void OnUpdate()
    {
        if (Scenes.Find(NocterraScene.NAME) is null)
            return;
        sceneFrames++;
        if (sceneFrames == 2)
        {
            GiveBack();
            return;
        }

        if (viewEntered == 0 && StateManager.state is not (StateManager.AppState.LaunchRoom or StateManager.AppState.NoState))
            viewEntered = Time.FrameCount;

        if (!viewOpened && StateManager.state != StateManager.AppState.LaunchRoom && !StateManager.isScreenFading)
        {
            viewOpened = true;
            if (viewEntered > 0 && viewEntered < Time.FrameCount)
                _ = Graphics.ReleaseShadersUnusedSince(viewEntered);
            GiveBack();
        }

        quietFrames = Resources.BackgroundLoadsInFlight == 0 && !StateManager.isScreenFading ? quietFrames + 1 : 0;
        if (!viewOpened || quietFrames < QUIET_FRAMES)
            return;
        _ = Graphics.ReleaseShadersUnusedSince(Time.FrameCount - QUIET_FRAMES);
        GiveBack();
        EngineObject.Destroy(Node);
    }

    static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreeRoom();
    }
}
