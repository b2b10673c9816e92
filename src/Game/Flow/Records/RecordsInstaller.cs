using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the rounds' tally, the levels' bests and medals, the level select's places and the replays.</summary>
public sealed class RecordsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<RoundTally>().AsSingle();
        Container.Bind<LevelSelect>().AsSingle();
        Container.Bind<LevelSelectCommands>().AsSingle().NonLazy();
        Container.Bind<LevelRecords>().AsSingle();
        Container.Bind<LevelMedals>().AsSingle();
        Container.Bind<RecordKeeper>().AsSingle();
        Container.Bind<ReplayStartState>().AsSingle();
        Container.Bind<ReplayChecksum>().AsSingle();
        Container.Bind<ReplayFingerprint>().AsSingle();
        Container.Bind<ReplayStore>().AsSingle();
        // Both hear every level being shown, from the first one at boot.
        Container.Bind<ReplayRecorder>().AsSingle().NonLazy();
        Container.Bind<ReplayPlayer>().AsSingle().NonLazy();
        Container.Bind<ReplayConsoleCommands>().AsSingle().NonLazy();
    }
}
