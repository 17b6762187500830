using Outpost.Content.Icons;
using Outpost.Content.Models;
using Outpost.Content.Templates.Weapons;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Content.Scenes;

/// <summary>
/// The survivor's control and combat parts of the play scene: movement and attack on "MainChar",
/// the animation relay on its body object (child 0, which carries the figure's controller), the
/// range volume's rule, the follow camera, and on the on-screen-controls canvas the joystick and
/// the throw button with its cool-down.
/// </summary>
public static class PlayerSceneParts
{
    /// <summary>Fraction of the way turned per second towards the stick's direction and towards the target.</summary>
    public const float TurnRate = 10f;

    /// <summary>The item in the thrown slot at the start of a game.</summary>
    public const ItemEnum StartingThrowItem = ItemEnum.ThrowRock;

    private static readonly Color ButtonBrown = new(0.55f, 0.35f, 0.2f);
    private static readonly Color CoolDownShade = new(0, 0, 0, 0.6f);
    private static readonly Color StickRing = new(1, 1, 1, 0.25f);
    private static readonly Color StickKnob = new(1, 1, 1, 0.6f);

    /// <summary>Adds the parts to the scene being built, which must already hold the survivor with its figure, the camera and the on-screen-controls canvas.</summary>
    public static void Add(World world, GameObject survivor)
    {
        var scene = survivor.Scene ?? throw new InvalidOperationException("MainChar is not in a scene");
        GameObject Named(string objectName) =>
            scene.AllObjects().FirstOrDefault(o => o.name == objectName)
            ?? throw new InvalidOperationException($"GameScene has no \"{objectName}\"");

        var canvas = Named(JoypadCanvasLayout.CanvasName);
        var throwButton = AddThrowButton(world, canvas, survivor);
        AddJoystick(world, canvas);
        AddFighting(world, survivor, throwButton);
        AddFollowCamera(Named("Main Camera"), survivor);
    }

    private static void AddFighting(World world, GameObject survivor, SkillRelease throwButton)
    {
        var body = survivor.transform.GetChild(0).gameObject;
        var figure = body.GetComponent<Animator>() ?? throw new InvalidOperationException("MainChar's child 0 carries no figure");

        var attack = survivor.AddComponent<MainAttack>();
        attack.WeaponItemTB = HandWeaponTemplates.Build(world);
        attack.ThrowItemTB = ThrownItemTemplates.Build(world);
        attack.ThrowItemName = StartingThrowItem;
        attack.RotateSpeed = TurnRate;
        attack.WeaponSlot = CharacterModels.Slot(figure, RigPaths.WeaponSlot).gameObject;
        attack.RightHandSlot = CharacterModels.Slot(figure, RigPaths.RightHandSlot).gameObject;
        attack.ThrowButton = throwButton;

        survivor.AddComponent<MainMove>().RotateSpeed = TurnRate;
        body.AddComponent<PlayerController>().mainChar = survivor;
        survivor.transform.GetChild(MainAttack.RangeVolumeChild).gameObject.AddComponent<RangeCollider>();
    }

    private static void AddFollowCamera(GameObject camera, GameObject survivor)
    {
        var follow = camera.AddComponent<CameraScrpt>();
        follow.cam = camera.GetComponent<Camera>();
        follow.mainChar = survivor;
        follow.camera_offset = GameSceneBuilder.CameraOffset;
    }

    // Lower left, where a drag may start; keys work anywhere. Shown only while dragged or held.
    private static void AddJoystick(World world, GameObject canvas)
    {
        var stick = RectTransform.Of(JoypadCanvasLayout.StatusPart(canvas, MainMove.JoystickName));
        var joystick = stick.gameObject.AddComponent<Joystick>();
        joystick.joystickName = MainMove.JoystickName;

        var ring = UiElement(world, stick.gameObject, "Ring");
        float across = joystick.radius * 2 + 40;
        ring.Set(Vector2.Zero, Vector2.Zero, new(0.5f), Vector2.Zero, new(across, across));
        var ringImage = ring.gameObject.AddComponent<Image>();
        ringImage.color = StickRing;
        ringImage.raycastTarget = false;
        var knob = UiElement(world, ring.gameObject, "Knob");
        knob.sizeDelta = new Vector2(90, 90);
        var knobImage = knob.gameObject.AddComponent<Image>();
        knobImage.color = StickKnob;
        knobImage.raycastTarget = false;
        ring.gameObject.SetActive(false);

        var view = stick.gameObject.AddComponent<JoystickView>();
        (view.stick, view.ring, view.knob) = (joystick, ring, knob);
    }

    // Lower right: the button (child 0 its item icon, child 1 the cool-down shade that empties clockwise).
    private static SkillRelease AddThrowButton(World world, GameObject canvas, GameObject survivor)
    {
        var button = RectTransform.Of(JoypadCanvasLayout.StatusPart(canvas, "ThrowButton"));
        button.Set(new(1, 0), new(1, 0), new(1, 0), new(-60, 60), new(170, 170));
        button.gameObject.AddComponent<Image>().color = ButtonBrown;

        var icon = UiElement(world, button.gameObject, "Icon").Stretch(12, 12, 12, 12).gameObject.AddComponent<Image>();
        icon.sprite = IconFactory.Make("投", ButtonBrown, Color.white);

        var shade = UiElement(world, button.gameObject, "CoolDown").Stretch().gameObject.AddComponent<Image>();
        shade.color = CoolDownShade;
        shade.type = ImageType.Filled;
        shade.fillMethod = FillMethod.Radial360;
        shade.fillOrigin = 2;
        shade.fillAmount = 0;
        shade.raycastTarget = false;

        var release = button.gameObject.AddComponent<SkillRelease>();
        release.ImageCD = shade.gameObject;
        release.MainChar = survivor;
        button.gameObject.AddComponent<Button>().onClick.AddKeptListener(release.SkillRLS);
        return release;
    }

    private static RectTransform UiElement(World world, GameObject parent, string name)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent.transform, false);
        return RectTransform.Of(go);
    }
}
