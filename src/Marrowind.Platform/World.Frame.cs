using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>Raised at the end of every frame, after drawing (automation and tests watch it).</summary>
    public event Action? FrameEnded;

    /// <summary>The backend that draws a frame; null in the headless world, which draws nothing.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> seconds.</summary>
    public void Step(float frameSeconds)
    {
        Clock.BeginFrame(frameSeconds);
        float frameDelta = Clock.DeltaTime;
        PollInput();
        RunPendingLoads();
        RunFirstActivations();

        int steps = 0;
        while (Clock.PhysicsStepDue && steps < 8)
        {
            Clock.BeginPhysicsStep();
            RunFirstActivations();
            int n = _physicsSteps.BeginWalk();
            try
            {
                for (int i = 0; i < n; i++)
                    if (_physicsSteps[i] is { } p && ((Component)p).Active)
                        p.OnPhysicsStep();
            }
            finally
            {
                _physicsSteps.EndWalk();
            }
            SimulatePhysics();
            Clock.EndPhysicsStep(frameDelta);
            steps++;
        }

        RunFirstActivations();
        DispatchInterfaceEvents();
        RunFirstActivations();
        int count = _frameSteps.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
                if (_frameSteps[i] is { } f && ((Component)f).Active)
                    f.OnFrame();
        }
        finally
        {
            _frameSteps.EndWalk();
        }
        Sequences.Advance();
        AdvanceAnimation();
        AdvanceNavigation();
        RunDestruction();
        RunFirstActivations();
        Renderer?.Render(this);
        EndFrameServices();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void StepFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
            Step(frameSeconds);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        StepFrames(Math.Max(frames, 1), frameSeconds);
    }
}
