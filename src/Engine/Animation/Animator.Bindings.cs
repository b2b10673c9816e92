/*
 * Turns the curves of a controller's clips into writers on scene objects, and plays them. Bind
 * runs once from EnsureBound and walks the machines, filling _clipTargets with one slot per curve,
 * while _properties holds each distinct path and property pair once, with the value read at that
 * moment. From then on Apply evaluates the current clip and writes through those slots, and
 * WriteDefaults puts back what a newly entered clip leaves alone. Binding must come before the
 * first Apply, or the starting values would already be animated ones.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Marbles.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// One entry per path and property pair; the arrays in _clipTargets point at these same
    /// instances, which WriteDefaults relies on to tell driven properties from the rest.
    /// </summary>
    [NotCloned]
    private readonly List<AnimatedProperty> _properties = [];

    // Per clip, per curve: the property it drives (null when it could not be found).
    [NotCloned]
    private readonly Dictionary<AnimationClip, AnimatedProperty?[]> _clipTargets = [];

    /// <summary>Finds every property the controller's clips animate, once, and remembers its starting value.</summary>
    private void Bind(AnimatorController controller) => BindMachine(controller.Root);

    private void BindMachine(AnimatorStateMachine machine)
    {
        foreach (var state in machine.States)
        {
            // A clip used by several states is bound only once; states without a clip need no
            // entry.
            if (state.Clip is { } clip && !_clipTargets.ContainsKey(clip))
                _clipTargets[clip] = BindClip(clip);
        }
        foreach (var child in machine.StateMachines)
            BindMachine(child);
    }

    /// <summary>
    /// Slot i of the result belongs to curve i of the clip, so the curve list must keep its order
    /// and count after binding. Two clips that animate the same pair get the same AnimatedProperty,
    /// and with it the same starting value.
    /// </summary>
    private AnimatedProperty?[] BindClip(AnimationClip clip)
    {
        var targets = new AnimatedProperty?[clip.Curves.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            var curve = clip.Curves[i];
            var key = curve.Path + "|" + curve.Property;
            var existing = _properties.Find(p => p.Key == key);
            // A missing object, a missing component and an unknown property name all end as null
            // here, which logs the warning and leaves an empty slot that Apply skips, so the
            // clip's other curves still play.
            if (existing is null && Find(curve.Path) is { } target && MakeProperty(target, curve.Property, key) is { } made)
            {
                _properties.Add(made);
                existing = made;
            }
            if (existing is null)
                Runtime.Log.Warning("Animation", $"Animator on '{SceneObject.Name}', clip '{clip.Name}': cannot animate '{curve.Property}' of '{Display(curve.Path)}'.");
            targets[i] = existing;
        }
        return targets;
    }

    private SceneObject? Find(string path) => path.Length == 0 ? SceneObject : Transform.Find(path)?.SceneObject;

    private static string Display(string path) => path.Length == 0 ? "(the animator's object)" : path;

    /// <summary>Plays the current state's clip at its time, and writes back the starting values of whatever it leaves alone.</summary>
    private void Apply()
    {
        // A state without a clip writes nothing. Properties outside this clip are not touched
        // here; ChangeState has already reset them through WriteDefaults.
        if (_state?.Clip is not { } clip || !_clipTargets.TryGetValue(clip, out var targets))
            return;
        var length = clip.Duration;
        // Only this local copy is wrapped or clamped, because IsOpen divides the running
        // _stateTime by the length to test exit times. With a length of 2 and a state time of 5, a
        // looping clip is read at 1 and any other at 2.
        var time = _stateTime;
        if (length > 0f)
            time = clip.Loop ? time % length : MathF.Min(time, length);
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is not { } property)
                continue;
            property.Write(clip.Curves[i].Evaluate(time));
        }
    }

    /// <summary>On a change of clip: properties the new clip does not drive go back to their starting values.</summary>
    private void WriteDefaults()
    {
        // Relies on ChangeState having set _state to the new state. If that state has no clip, the
        // list is empty and every bound property goes back. The caller's Apply follows, so driven
        // properties get their new values after this.
        var driven = _state?.Clip is { } clip && _clipTargets.TryGetValue(clip, out var targets) ? targets : [];
        for (var i = 0; i < _properties.Count; i++)
        {
            var property = _properties[i];
            // Compares by reference, which works because BindClip reuses one instance per key;
            // empty slots match nothing.
            if (Array.IndexOf(driven, property) < 0)
                property.Write(property.Initial);
        }
    }

    /// <summary>
    /// Each writer reads the whole vector again when it runs and replaces one axis, so the other
    /// axes keep what curves or game code gave them since binding. The last argument is read right
    /// now and becomes the starting value.
    /// </summary>
    private static AnimatedProperty? MakeProperty(SceneObject target, string name, string key)
    {
        var t = target.Transform;
        switch (name)
        {
            case "LocalPosition.x":
                return new(key, v => t.LocalPosition = t.LocalPosition with { X = v }, t.LocalPosition.X);
            case "LocalPosition.y":
                return new(key, v => t.LocalPosition = t.LocalPosition with { Y = v }, t.LocalPosition.Y);
            case "LocalPosition.z":
                return new(key, v => t.LocalPosition = t.LocalPosition with { Z = v }, t.LocalPosition.Z);
            case "LocalScale":
                return new(key, v => t.LocalScale = new Vector3(v), t.LocalScale.X);
            case "LocalScale.x":
                return new(key, v => t.LocalScale = t.LocalScale with { X = v }, t.LocalScale.X);
            case "LocalScale.y":
                return new(key, v => t.LocalScale = t.LocalScale with { Y = v }, t.LocalScale.Y);
            case "LocalScale.z":
                return new(key, v => t.LocalScale = t.LocalScale with { Z = v }, t.LocalScale.Z);
            case "LocalRotation.z":
                return new(key, v => t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }, t.LocalEulerAngles.Z);
            case "Active":
                // Turns the curve into a switch: with smooth keys (0, 0) and (1, 1) the object
                // becomes active just after 0.5 seconds.
                return new(key, v => target.SetActive(v > 0.5f), target.ActiveSelf ? 1f : 0f);
        }
        // What follows the prefix is passed on as the material's float name, so "Material.Glow"
        // animates "Glow".
        if (name.StartsWith("Material.", StringComparison.Ordinal))
            return MaterialProperty(target, name["Material.".Length..], key);
        return UiProperty(target, name, key);
    }

    private static AnimatedProperty? UiProperty(SceneObject target, string name, string key)
    {
        if (name == "Alpha")
            return target.GetComponent<UiGroup>() is { } group ? new(key, v => group.Alpha = v, group.Alpha) : null;
        if (name == "FillAmount")
            return target.GetComponent<Image>() is { } image ? new(key, v => image.FillAmount = v, image.FillAmount) : null;
        if (name.StartsWith("Color.", StringComparison.Ordinal) && target.GetComponent<Graphic>() is { } graphic)
        {
            return name switch
            {
                "Color.r" => new(key, v => graphic.Color = graphic.Color with { R = v }, graphic.Color.R),
                "Color.g" => new(key, v => graphic.Color = graphic.Color with { G = v }, graphic.Color.G),
                "Color.b" => new(key, v => graphic.Color = graphic.Color with { B = v }, graphic.Color.B),
                "Color.a" => new(key, v => graphic.Color = graphic.Color with { A = v }, graphic.Color.A),
                _ => null,
            };
        }
        // Names that nothing above recognised also arrive here, and come out as null with or
        // without a RectTransform.
        if (target.GetComponent<RectTransform>() is not { } rect)
            return null;
        return name switch
        {
            "AnchoredPosition.x" => new(key, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, rect.AnchoredPosition.X),
            "AnchoredPosition.y" => new(key, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, rect.AnchoredPosition.Y),
            "SizeDelta.x" => new(key, v => rect.SizeDelta = rect.SizeDelta with { X = v }, rect.SizeDelta.X),
            "SizeDelta.y" => new(key, v => rect.SizeDelta = rect.SizeDelta with { Y = v }, rect.SizeDelta.Y),
            _ => null,
        };
    }

    /// <summary>A float of the object's own material copy (UI graphic first, then renderer), so shared materials stay as they are.</summary>
    private static AnimatedProperty? MaterialProperty(SceneObject target, string property, string key)
    {
        Material? material = null;
        if (target.GetComponent<Graphic>() is { } graphic)
        {
            material = new Material(graphic.Material ?? new Material("UI"));
            graphic.Material = material;
        }
        else if (target.GetComponent<Renderer>() is { } renderer)
        {
            material = renderer.Material;
        }
        if (material is null)
            return null;
        return new(key, v => material.SetFloat(property, v), material.GetFloat(property));
    }
}
