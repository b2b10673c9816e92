using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// The frame hooks of the rounds, first of every fixed step and every frame pass: the replay recorder and player see
/// the input before anything reads it; as the frame ends, a settled round updates the level's bests and becomes its
/// replay (or, in a replay, is checked against the recording).
/// </summary>
[ContentType]
[ExecutionOrder(-30000)]
public sealed class RoundWatch : Behaviour
{
    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private RoundTally? _tally;

    [NotCloned]
    private RecordKeeper? _records;

    [NotCloned]
    private ReplayRecorder? _recorder;

    [NotCloned]
    private ReplayPlayer? _player;

    [NotCloned]
    private ReplayStore? _store;

    [Inject]
    public void Init(Contexts contexts, RoundTally tally, RecordKeeper records, ReplayRecorder recorder, ReplayPlayer player, ReplayStore store)
    {
        _contexts = contexts;
        _tally = tally;
        _records = records;
        _recorder = recorder;
        _player = player;
        _store = store;
    }

    protected override void FixedStep()
    {
        _recorder?.OnFixedStep();
        _player?.OnFixedStep();
    }

    protected override void Frame()
    {
        _recorder?.OnFrame();
        _player?.OnFrame();
    }

    protected override void LateFrame()
    {
        if (_tally is null || !_tally.Observe(out var report))
            return;
        if (_contexts!.meta.isReplaying)
        {
            _records!.Show(report, beaten: default);
            _player!.OnReport(report);
            return;
        }
        var beaten = _records!.Keep(report);
        if (_recorder!.Finish(report) is { } replay)
            _store!.Keep(replay, best: beaten.Score);
    }
}
