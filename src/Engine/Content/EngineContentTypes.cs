using Marbles.Engine.Animation;
using Marbles.Engine.Audio;
using Marbles.Engine.Gui;
using Marbles.Engine.Physics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Marbles.Engine.Content;

/// <summary>The engine's own components and assets that content files may name.</summary>
public static class EngineContentTypes
{
    /// <summary>Adds the engine's physics, rendering, audio and UI components, and materials, to <paramref name="registry"/>.</summary>
    public static ContentTypeRegistry RegisterEngine(this ContentTypeRegistry registry) => registry
        .RegisterComponent<RigidBody>()
        .RegisterComponent<SphereCollider>()
        .RegisterComponent<BoxCollider>()
        .RegisterComponent<CapsuleCollider>()
        .RegisterComponent<SpringJoint>()
        .RegisterComponent<Camera>()
        .RegisterComponent<VirtualCamera>()
        .RegisterComponent<CameraBrain>()
        .RegisterComponent<DirectionalLight>()
        .RegisterComponent<MeshRenderer>()
        .RegisterComponent<TrailRenderer>()
        .RegisterComponent<ParticleSystem>()
        .RegisterComponent<AudioSource>()
        .RegisterComponent<RectTransform>()
        .RegisterComponent<Canvas>()
        .RegisterComponent<CanvasScaler>()
        .RegisterComponent<UiGroup>()
        .RegisterComponent<UiHitTester>()
        .RegisterComponent<Image>()
        .RegisterComponent<RawImage>()
        .RegisterComponent<TextLabel>()
        .RegisterComponent<HitArea>()
        .RegisterComponent<Button>()
        .RegisterComponent<ScrollView>()
        .RegisterComponent<Joystick>()
        .RegisterComponent<HorizontalLayoutGroup>()
        .RegisterComponent<VerticalLayoutGroup>()
        .RegisterComponent<LayoutElement>()
        .RegisterComponent<ContentSizeFitter>()
        .RegisterComponent<RectMask>()
        .RegisterComponent<TweenAnimation>()
        .RegisterComponent<Animator>()
        .RegisterAsset<AnimatorController>()
        .RegisterAsset<AnimationClip>()
        .RegisterAsset(() => new Material())
        .RegisterAsset<Sprite>()
        .RegisterAsset<UiFont>()
        .RegisterAsset<GuiSkin>();
}
