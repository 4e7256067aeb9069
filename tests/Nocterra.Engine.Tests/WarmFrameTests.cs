/*
 * Measures managed allocation over 60 frames with 200 components that each rotate, read their
 * position and keep a routine running, after warm-up frames have taken the one-time costs.
 */
using System.Collections;

namespace Nocterra.Engine.Tests;

public sealed class WarmFrameTests : EngineTest
{
    sealed class Spinner : Component
    {
        public int Updates;

        protected internal override void OnStart() => StartRoutine(Forever());

        protected internal override void OnUpdate()
        {
            Updates++;
            Transform.Rotate(new Vector3(0f, 10f * Time.DeltaTime, 0f));
        }

        protected internal override void OnLateUpdate() => _ = Transform.Position;

        /// <summary>
        /// Yielding null waits for a later frame without boxing a value, so the loop itself
        /// allocates nothing once started.
        /// </summary>
        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void A_warm_frame_of_updates_routines_and_transforms_allocates_nothing()
    {
        var root = new Node("root");
        for (int i = 0; i < 200; i++)
        {
            new Node("n" + i, root.Transform).AddComponent<Spinner>();
        }

        Input.InjectKey(Key.A, true);
        Frames(10);
        // Counts this thread's allocations only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 10 warm-up and 60 measured frames: proof that the updates really ran.
        Assert.Equal(70, root.Transform.GetChild(0).Node.GetComponent<Spinner>()!.Updates);
    }
}
