/*
 * Exercises how an engine registers, loads and swaps scenes, both at the end of a single frame and
 * in the background over several. The constructor registers four scenes whose builders, the
 * iterators at the end of the class, create objects and attach probes. Those probes write into the
 * shared _calls list, so a test runs frames by hand and then reads the order of calls from it.
 * Building a scene already writes to that list, so where only later calls matter a test clears it
 * first. LoadNow puts a test into its starting scene.
 */
using System.Collections;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the engine, the list and the
    /// counter start fresh.
    /// </summary>
    private readonly Engine _engine = EngineHarness.NewEngine();
    private readonly List<string> _calls = new();
    /// <summary>
    /// Counts how far the Yard iterator has been advanced, which shows whether an abandoned load is
    /// still being built.
    /// </summary>
    private int _yardChunksBuilt;

    public SceneLoadingTests()
    {
        _engine.Scenes.Register(new SceneDefinition(0, "garage", BuildGarage));
        _engine.Scenes.Register(new SceneDefinition(1, "PlayOne", BuildPlayOne));
        _engine.Scenes.Register(new SceneDefinition(2, "Yard", BuildYardWithProgress));
        _engine.Scenes.Register(new SceneDefinition(3, "Depot", BuildDepotWithoutProgress));
    }

    /// <summary>
    /// Names match by exact case, so "Garage" finds nothing although "garage" does. A number is
    /// looked up as an index: "1" gives PlayOne, while "9" is not registered.
    /// </summary>
    [Theory]
    [InlineData("1", "PlayOne")]
    [InlineData("PlayOne", "PlayOne")]
    [InlineData("0", "garage")]
    [InlineData("garage", "garage")]
    [InlineData("Garage", null)]
    [InlineData("9", null)]
    [InlineData("", null)]
    public void RegistryResolvesByNameOrIndex(string asked, string expectedName)
    {
        Assert.Equal(expectedName, _engine.Scenes.Resolve(asked)?.Name);
    }

    /// <summary>
    /// Each row clashes in one respect only: index 1 belongs to PlayOne while "Other" is free, and
    /// 7 is free while "garage" is taken.
    /// </summary>
    [Theory]
    [InlineData(1, "Other")]
    [InlineData(7, "garage")]
    public void RegistryRefusesADuplicateIndexOrName(int index, string name)
    {
        Assert.Throws<InvalidOperationException>(() =>
            _engine.Scenes.Register(new SceneDefinition(index, name, _ => null)));
    }

    [Fact]
    public void LoadingAnUnknownSceneIsReported()
    {
        Assert.Null(_engine.Scenes.LoadScene("Nowhere"));
        Assert.False(_engine.Scenes.IsLoading);
        Assert.Contains(_engine.Log.Recent(), e => e.Level == LogLevel.Error && e.Text.Contains("Nowhere"));
    }

    [Fact]
    public void LoadCompletesAtFrameEndAndReplacesAllButTheKeptObjects()
    {
        LoadNow("garage");
        _engine.KeepAcrossSceneLoads(_engine.Find("Speaker"));
        var dock = _engine.Find("Dock")?.GetComponent<Probe>();
        Assert.NotNull(dock);
        SceneLoadOperation? load = null;
        // The load is asked for in the middle of a frame, from inside OnFrame. The null check
        // keeps it to one request.
        dock.During = point =>
        {
            if (point == "OnFrame" && load == null)
                load = _engine.Scenes.LoadScene("PlayOne");
        };
        int completions = 0;

        _calls.Clear();
        _engine.RunFrame(0.02f);

        // OnAfterFrame and OnGui still come after the request made in OnFrame, so the old scene
        // finishes its frame before it is torn down.
        Assert.Equal(new[] { "OnFirstFrame", "OnPhysicsStep", "OnFrame", "OnAfterFrame", "OnGui", "OnDisabled", "OnDestroyed" }, _calls.CallsOf("Dock"));
        Assert.Equal(new[] { "OnDisabled", "OnDestroyed" }, _calls.CallsOf("Crane").TakeLast(2));
        Assert.Equal(new[] { "OnFirstFrame", "OnPhysicsStep", "OnFrame", "OnAfterFrame", "OnGui" }, _calls.CallsOf("Speaker"));
        // The old scene has to be gone before the new one wakes. IndexOf gives -1 for a missing
        // entry, but the check on Crane above has shown that its OnDestroyed is there.
        Assert.True(_calls.IndexOf("Crane.OnDestroyed") < _calls.IndexOf("Cab.OnCreated"));
        Assert.NotNull(load);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("PlayOne", _engine.Scenes.ActiveScene?.Name);
        Assert.Null(_engine.Find("Dock"));
        // Only Speaker was marked as kept, yet its parent Radio survives too.
        Assert.NotNull(_engine.Find("Radio"));

        // A handler added once the load is done is not called later, so the count stays 0.
        load.Completed += _ => completions++;
        _calls.Clear();
        _engine.RunFrames(2, 0.02f);
        // Two frames of four calls each: physics step, frame, after frame and GUI. A repeated
        // OnFirstFrame would make it more than 8.
        Assert.Equal(8, _calls.CallsOf("Speaker").Count);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void ObjectAttachedToAKeptObjectIsKeptWithIt()
    {
        LoadNow("garage");
        var radio = _engine.Find("Radio");
        _engine.KeepAcrossSceneLoads(radio);
        var antenna = _engine.Find("Crane");
        Assert.NotNull(radio);
        Assert.NotNull(antenna);
        // Crane moves from Dock to Radio after Radio was marked, so what counts is the tree at the
        // time of the load.
        antenna.Transform.SetParent(radio.Transform);

        LoadNow("PlayOne");

        Assert.False(antenna.IsDestroyed);
        Assert.True(antenna.ActiveInHierarchy);
        Assert.DoesNotContain("OnDisabled", _calls.CallsOf("Crane"));
        _calls.Clear();
        _engine.RunFrame(0.02f);
        Assert.Contains("Crane.OnFrame", _calls);
    }

    [Theory]
    [InlineData("Yard")]
    [InlineData("Depot")]
    public void BackgroundLoadBuildsOverSeveralFramesWhileTheOldSceneRuns(string scene)
    {
        LoadNow("PlayOne");
        var load = _engine.Scenes.LoadSceneInBackground(scene);
        Assert.NotNull(load);
        var progress = new List<float> { load.Progress };
        int frames = 0;

        while (!load.IsDone && frames < 20)
        {
            // Clearing per frame means that after the loop the list holds the calls of the last
            // frame only, which the checks on Shed and Cab below rely on.
            _calls.Clear();
            _engine.RunFrame(0.02f);
            frames++;
            progress.Add(load.Progress);
            if (load.IsDone)
                break;
            // Until the load is done the old scene keeps running, and the new objects neither wake
            // nor can be found.
            Assert.Contains("Cab.OnFrame", _calls);
            Assert.DoesNotContain(_calls, c => c.StartsWith("Shed", StringComparison.Ordinal));
            Assert.Null(_engine.Find("Shed1"));
            Assert.InRange(load.Progress, 0f, 0.95f);
        }

        Assert.True(load.IsDone, $"The background load of {scene} was not done after {frames} frames.");
        Assert.True(frames >= 3, $"built in {frames} frames");
        Assert.Equal(1f, progress[^1]);
        // Equal to its own sorted copy means that progress does not fall from one frame to the
        // next.
        Assert.Equal(progress.Order(), progress);
        // Depot yields null instead of a fraction, so its progress has to move without help from
        // the builder.
        Assert.True(progress.Distinct().Count() >= 4);
        Assert.Equal(new[] { "Shed1.OnCreated", "Shed1.OnEnabled", "Shed2.OnCreated", "Shed2.OnEnabled", "Shed3.OnCreated", "Shed3.OnEnabled" },
            _calls.Where(c => c.StartsWith("Shed", StringComparison.Ordinal)));
        Assert.Equal(scene, _engine.Scenes.ActiveScene?.Name);
        Assert.Contains("Cab.OnDestroyed", _calls);
    }

    [Fact]
    public void SecondRequestReplacesAPendingBackgroundLoad()
    {
        LoadNow("PlayOne");
        var yard = _engine.Scenes.LoadSceneInBackground("Yard");
        _engine.RunFrame(0.02f);
        Assert.Equal(1, _yardChunksBuilt);

        var garage = _engine.Scenes.LoadScene("garage");
        _engine.RunFrames(3, 0.02f);

        Assert.NotNull(yard);
        Assert.NotNull(garage);
        Assert.True(garage.IsDone);
        Assert.False(yard.IsDone);
        Assert.Equal("garage", _engine.Scenes.ActiveScene?.Name);
        // Still 1 after three more frames: the replaced load's iterator is not advanced again.
        Assert.Equal(1, _yardChunksBuilt);
        Assert.DoesNotContain(_calls, c => c.StartsWith("Shed", StringComparison.Ordinal));
        // Shed1 had been created by the first chunk, so this shows that it was discarded, not just
        // left inactive.
        Assert.Null(_engine.FindIncludingInactive("Shed1"));
    }

    /// <summary>
    /// One frame is enough for a plain load. Afterwards the new objects have woken, but their
    /// OnFirstFrame is still to come in the next frame.
    /// </summary>
    private void LoadNow(string scene)
    {
        var load = _engine.Scenes.LoadScene(scene);
        _engine.RunFrame(0.02f);
        Assert.NotNull(load);
        Assert.True(load.IsDone);
    }

    private IEnumerable BuildGarage(SceneBuildContext ctx)
    {
        var dock = ctx.CreateObject("Dock");
        dock.AddProbe(_calls);
        ctx.CreateObject("Crane", dock.Transform).AddProbe(_calls);
        var radio = ctx.CreateObject("Radio");
        ctx.CreateObject("Speaker", radio.Transform).AddProbe(_calls);
        yield break;
    }

    private IEnumerable BuildPlayOne(SceneBuildContext ctx)
    {
        ctx.CreateObject("Cab").AddProbe(_calls);
        yield break;
    }

    /// <summary>
    /// Yields the finished share after each chunk: 1/3, 2/3, then 1.
    /// </summary>
    private IEnumerable BuildYardWithProgress(SceneBuildContext ctx)
    {
        for (int i = 1; i <= 3; i++)
        {
            ctx.CreateObject($"Shed{i}").AddProbe(_calls);
            _yardChunksBuilt++;
            yield return i / 3f;
        }
    }

    private IEnumerable BuildDepotWithoutProgress(SceneBuildContext ctx)
    {
        for (int i = 1; i <= 3; i++)
        {
            ctx.CreateObject($"Shed{i}").AddProbe(_calls);
            yield return null;
        }
    }
}
