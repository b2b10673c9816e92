/*
 * Works through the queued scene operations, one stage of the head operation per call of RunPass.
 * A load adds an empty scene in its first stage and builds it in the second; an unload queues the
 * scene's objects for destruction, then removes the scene; releasing assets takes one call. The
 * gap between stages gives the queued destruction time to run at the end of the frame, before
 * RemoveScene destroys at once whatever is left. The stage methods report failure by throwing,
 * which RunPass logs and passes to the operation.
 */
namespace Marbles.Engine.Scenes;

public sealed partial class SceneManager
{
    /// <summary>Advances the operation at the head of the queue by one stage.</summary>
    internal void RunPass()
    {
        if (_queue.Count == 0)
            return;
        // Only peeked, so an operation with stages left stays at the head, holds back the ones
        // behind it and still counts in PendingOperations.
        var operation = _queue.Peek();
        try
        {
            var finished = operation.Kind switch
            {
                SceneOperationKind.Load => AdvanceLoad(operation),
                SceneOperationKind.Unload => AdvanceUnload(operation),
                _ => ReleaseAssets(),
            };
            if (!finished)
                return;
            _queue.Dequeue();
            operation.Succeed();
        }
        catch (Exception exception)
        {
            _queue.Dequeue();
            _runtime.Log.Error("Scenes", $"{operation.Kind} of scene '{operation.SceneName}' failed: {exception}");
            operation.Fail(exception);
        }
    }

    private bool AdvanceLoad(SceneOperation operation)
    {
        if (operation.Stage == 0)
        {
            // Checked before any scene is touched, so a Single load of an unknown name fails with
            // the current scenes intact.
            if (!_sources.ContainsKey(operation.SceneName))
            {
                throw new InvalidOperationException(
                    $"No scene named '{operation.SceneName}' is registered. Known scenes: {string.Join(", ", _sources.Keys)}.");
            }
            if (operation.Mode == SceneLoadMode.Single)
            {
                // Old objects go at the end of this frame; the new scene is built in the next one.
                var scenes = _runtime.Scenes;
                // The new scene is added only after this loop, so just the old ones are marked as
                // going.
                for (var i = 0; i < scenes.Count; i++)
                    BeginUnload(scenes[i]);
            }
            operation.Scene = new Scene(_runtime, operation.SceneName);
            _runtime.AddScene(operation.Scene);
            operation.Stage = 1;
            operation.Progress = 0.5f;
            return false;
        }

        var scene = operation.Scene!;
        if (operation.Mode == SceneLoadMode.Single)
        {
            // The old scenes leave and the new one becomes active before Build runs, so new
            // objects that go to the active scene during the build land in it.
            RemoveUnloadedScenes(except: scene);
            ChangeActive(scene);
        }
        try
        {
            _sources[operation.SceneName].Build(scene);
            for (var i = 0; i < _initializers.Count; i++)
                _initializers[i].Initialize(scene);
        }
        catch
        {
            // A failed additive load is taken out again: its objects are queued for destruction
            // and then destroyed at once by RemoveScene, without waiting for the end of the frame.
            // The rethrow lets RunPass mark the operation as failed.
            if (operation.Mode == SceneLoadMode.Additive)
            {
                BeginUnload(scene);
                RemoveScene(scene);
            }
            else
            {
                // A restart that failed still leaves one scene loaded, empty.
                DestroyRoots(scene);
                scene.IsLoaded = true;
            }
            throw;
        }
        // Set before the event, so a SceneLoaded handler can already pass the scene to
        // SetActiveScene, which refuses one that is not loaded.
        scene.IsLoaded = true;
        _lastLoadTime = _runtime.Clock.Time;
        Raise(SceneLoaded, scene);
        return true;
    }

    private bool AdvanceUnload(SceneOperation operation)
    {
        if (operation.Stage == 0)
        {
            // A scene given as an object is used if it is still listed and not going; otherwise
            // the first match by name is taken. With two loaded scenes of one name, only the
            // object tells them apart.
            var scene = operation.Scene is { IsUnloading: false } given && Contains(given)
                ? given
                : GetScene(operation.SceneName);
            if (scene is null)
                throw new InvalidOperationException($"Cannot unload scene '{operation.SceneName}': it is not loaded.");
            // With A and B loaded, unloading A counts one scene left and proceeds; unloading B
            // after that counts zero and throws.
            if (CountRemaining(scene) == 0)
                throw new InvalidOperationException($"Cannot unload scene '{scene.Name}': it is the only loaded scene.");
            operation.Scene = scene;
            BeginUnload(scene);
            operation.Stage = 1;
            operation.Progress = 0.5f;
            return false;
        }
        RemoveScene(operation.Scene!);
        return true;
    }

    private bool ReleaseAssets()
    {
        for (var i = 0; i < _assetReleasers.Count; i++)
        {
            // Each releaser has its own try block, so one that throws neither stops the rest nor
            // fails the operation.
            try
            {
                _assetReleasers[i]();
            }
            catch (Exception exception)
            {
                _runtime.Log.Error("Scenes", $"Releasing unused assets threw {exception}");
            }
        }
        return true;
    }

    private int CountRemaining(Scene leaving)
    {
        var count = 0;
        var scenes = _runtime.Scenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i] != leaving && !scenes[i].IsUnloading)
                count++;
        }
        return count;
    }

    /// <summary>Marks the scene as going and queues its objects for destruction at the end of the frame.</summary>
    private void BeginUnload(Scene scene)
    {
        if (scene.IsUnloading)
            return;
        // Both flags change before the search for a new active scene, which would otherwise pick
        // this one again.
        scene.IsUnloading = true;
        scene.IsLoaded = false;
        DestroyRoots(scene);
        if (_runtime.ActiveScene != scene)
            return;
        // Example: a Single load with A active and B loaded. Leaving A makes B active; leaving B
        // finds no loaded scene, so B stays active until the load's second stage switches to the
        // new scene.
        var scenes = _runtime.Scenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].IsLoaded)
            {
                ChangeActive(scenes[i]);
                return;
            }
        }
    }

    private void DestroyRoots(Scene scene)
    {
        // The forward walk relies on Destroy being deferred; if roots left the list during the
        // loop, the index would skip some.
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            _runtime.Destroy(roots[i]);
    }

    private void RemoveUnloadedScenes(Scene except)
    {
        var scenes = _runtime.Scenes;
        // Goes backwards because RemoveScene takes the scene off the runtime's list, and the
        // entries still to visit keep their index.
        for (var i = scenes.Count - 1; i >= 0; i--)
        {
            if (scenes[i] != except && scenes[i].IsUnloading)
                RemoveScene(scenes[i]);
        }
    }

    private void RemoveScene(Scene scene)
    {
        // Anything created in the scene after its unload began goes now.
        while (scene.RootObjects.Count > 0)
        {
            var root = scene.RootObjects[^1];
            _runtime.Lifecycle.DestroyNow(root);
            // DestroyNow returns early for a root that is already destroyed or being destroyed,
            // leaving it in the list. Removing it here guarantees progress; without this the loop
            // could meet the same root forever.
            if (scene.RootObjects.Count > 0 && scene.RootObjects[^1] == root)
                scene.RemoveRoot(root);
        }
        _runtime.RemoveScene(scene);
        Raise(SceneUnloaded, scene);
    }
}
