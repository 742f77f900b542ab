/*
 * Registers the builders of the sorting levels and makes the cabin's capacity label in code.
 * BuildSimpleElevator adds the elevator component, hangs a world-space canvas with a text under
 * the cabin and hands that text to the elevator. BuildBasicLevel runs with a context that already
 * holds the elevator and figures, and refuses parts of another level family before it adds the
 * level component.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>The kinds of the sorting levels: BasicLevel, SimpleElevator and SimpleCharacter (fat or not).</summary>
public static class BasicLevelKinds
{
    /// <summary>Where the capacity label floats, in the cabin's frame: above its roof, towards the viewer (lower at the top floor).</summary>
    public static readonly Vector3 CapacityLabelPosition = new(0f, 2.45f, -0.6f);

    public static void Register(LevelTemplateKinds kinds)
    {
        kinds.AddLevel(nameof(BasicLevel), new LevelTemplateKinds.LevelKind(BuildBasicLevel, Array.Empty<string>()));
        // The cast in the refresh callback holds because BuildSimpleElevator, registered in the
        // same call, returns a SimpleElevator.
        kinds.AddElevator(nameof(SimpleElevator), new LevelTemplateKinds.ElevatorKind(BuildSimpleElevator, Array.Empty<string>(),
            elevator => ((SimpleElevator)elevator).UpdateCapacityText()));
        // A figure of size 2 takes its look from the fat bundle, any other from the basic one; the
        // setting's name goes along with the bundle.
        kinds.AddCharacter(nameof(SimpleCharacter), new LevelTemplateKinds.CharacterKind(
            (_, _, figure) => figure.AddComponent<SimpleCharacter>(),
            Array.Empty<string>(),
            (settings, figure) => figure.Size == 2
                ? (settings.FatCharacterTemplateBundle, nameof(GameSettings.FatCharacterTemplateBundle))
                : (settings.BasicCharacterTemplateBundle, nameof(GameSettings.BasicCharacterTemplateBundle)),
            MaxSize: 2));
    }

    private static Level BuildBasicLevel(LevelTemplateContext context, ContentNode node, GameObject root)
    {
        if (context.Elevator is not SimpleElevator)
        {
            throw node.Get("Elevator").Get("Kind").Fail($"{nameof(SimpleElevator)}, the elevator of a {nameof(BasicLevel)}");
        }
        foreach (var character in context.Characters)
        {
            if (character is not SimpleCharacter)
            {
                throw context.NodeOf(character).Get("Kind").Fail($"{nameof(SimpleCharacter)}, the figure of a {nameof(BasicLevel)}");
            }
        }
        return root.AddComponent<BasicLevel>();
    }

    private static Elevator BuildSimpleElevator(LevelTemplateContext context, ContentNode node, GameObject cabin)
    {
        var elevator = cabin.AddComponent<SimpleElevator>();
        // A world-space canvas measured in hundredths of a world unit, as world canvases usually are.
        var canvasObject = new GameObject("Capacity");
        canvasObject.Transform.SetParent(cabin.Transform, false);
        // Only the starting height: CapacityLabelPlacement moves Y between 1.72 and 2.45 and keeps
        // X and Z.
        canvasObject.Transform.LocalPosition = CapacityLabelPosition;
        canvasObject.Transform.LocalScale = new Vector3(0.01f);
        canvasObject.AddComponent<CapacityLabelPlacement>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // At the scale of 0.01 this is 1.6 by 0.6 units in the cabin's frame.
        canvas.RectTransform.SizeDelta = new Vector2(160f, 60f);

        var textObject = new GameObject("Text");
        textObject.Transform.SetParent(canvasObject.Transform, false);
        var label = textObject.AddComponent<Label>();
        // Anchors in opposite corners with a zero SizeDelta stretch the text over the whole
        // canvas, so it follows the canvas size.
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.One;
        label.RectTransform.SizeDelta = Vector2.Zero;
        label.FontSize = 44;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        elevator.SetCapacityText(label);
        return elevator;
    }
}
