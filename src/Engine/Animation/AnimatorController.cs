using Marbles.Engine.Content;

namespace Marbles.Engine.Animation;

/// <summary>The state machine an animator runs: its parameters and its root machine, shared by every animator that names it.</summary>
[ContentType]
public sealed class AnimatorController : ConfigAsset
{
    public List<AnimatorParameter> Parameters { get; set; } = [];

    public AnimatorStateMachine Root { get; set; } = new();

    private bool _prepared;

    /// <summary>Links every state and machine to its parent and path; runs once, on first use.</summary>
    internal void Prepare()
    {
        if (_prepared)
            return;
        Link(Root, null, "");
        _prepared = true;
    }

    /// <summary>A state by its path from the root ("Idle", "Celebrate/Spin"), or none.</summary>
    public AnimatorState? FindState(string path)
    {
        Prepare();
        var machine = Root;
        var start = 0;
        while (true)
        {
            var slash = path.IndexOf('/', start);
            if (slash < 0)
                return machine.FindState(path[start..]);
            var next = machine.FindMachine(path[start..slash]);
            if (next is null)
                return null;
            machine = next;
            start = slash + 1;
        }
    }

    private static void Link(AnimatorStateMachine machine, AnimatorStateMachine? parent, string path)
    {
        machine.Parent = parent;
        machine.FullPath = path;
        foreach (var state in machine.States)
        {
            state.Machine = machine;
            state.FullPath = path.Length == 0 ? state.Name : path + "/" + state.Name;
        }
        foreach (var child in machine.StateMachines)
            Link(child, machine, path.Length == 0 ? child.Name : path + "/" + child.Name);
    }
}
