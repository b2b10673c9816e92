using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>One button the dialog made from its template, with the parts a request sets.</summary>
public readonly record struct ButtonInstance(Button button, HardwareButton? backButton, SceneObject sceneObject, Image? image, TextLabel? text);
