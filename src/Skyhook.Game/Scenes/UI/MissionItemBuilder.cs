using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>
/// A mission row: the whole row is the collect button. The tick box with its key badge on the
/// left, the description (or "CLAIM !" / "DONE") in the middle, the reward and the skip-by-video
/// pill on the right, and the confetti and the flying key over it all.
/// </summary>
public static class MissionItemBuilder
{
    public static readonly Vector2 Size = new(900f, 220f);

    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Socket = new(105f, 0f);

    private static readonly Color InProgress = Color.FromHtml("#3B4575");
    private static readonly Color Claimable = Color.FromHtml("#2FB350");
    private static readonly Color Done = Color.FromHtml("#262A45");

    public static readonly Template Template = new("MissionItem", Build);

    private static GameObject Build(Transform? parent)
    {
        var obj = new GameObject("MissionItem", parent);
        // Switched on only once wired: the row takes its in-progress face when it wakes.
        obj.SetActive(false);
        RectTransform.Of(obj).SizeDelta = Size;
        var row = obj.AddComponent<MissionItem>();
        var background = obj.AddComponent<Image>();
        background.Shape = ImageShape.RoundedRectangle;
        background.CornerRadius = 48f;
        background.EdgeHeight = 12f;
        background.Color = InProgress;
        row.missionBackground = background;
        row.claimSprite = Claimable;
        row.doneSprite = Done;
        var collect = obj.AddComponent<Button>();
        collect.PressedScale = 0.97f;
        collect.OnClick += row.CollectRewards;

        var box = UiParts.Backing(obj.Transform, "CheckBox", new Color(1f, 1f, 1f, 0.18f), new Vector2(124f), 30f);
        UiParts.Place(box.GameObject, Left, Socket, new Vector2(124f));
        row.checkBox = box.GameObject;
        var key = UiParts.Icon(obj.Transform, "Key", IconKind.Key, 100f);
        UiParts.Place(key, Left, Socket, new Vector2(100f));
        row.keyIcon = key.GetComponent<VectorShape>();

        // A badge on the box's corner, so a claimable row still shows the key it will pay.
        var tick = UiParts.Shape(obj.Transform, "CheckMark", ImageShape.Circle, UiPalette.Play, Left, Socket + new Vector2(40f, -40f), new Vector2(80f));
        var tickIcon = UiParts.Icon(tick.Transform, "Tick", IconKind.Tick, 62f);
        UiParts.Place(tickIcon, Centre, Vector2.Zero, new Vector2(62f));
        row.checkMark = tick.GameObject;

        var description = UiParts.Label(obj.Transform, "Description", "", 50f, Left, new Vector2(430f, 130f));
        UiParts.Place(description.GameObject, Left, new Vector2(200f, 6f), new Vector2(430f, 130f), Left);
        description.Alignment = TextAlignment.MiddleLeft;
        row.missionDescription = description;

        var claim = UiParts.Label(obj.Transform, "Claim", "", 84f, Left, new Vector2(430f, 130f));
        UiParts.Place(claim.GameObject, Left, new Vector2(200f, 6f), new Vector2(430f, 130f), Left);
        claim.Alignment = TextAlignment.MiddleLeft;
        row.claimText = claim;

        BuildReward(obj.Transform, row);
        BuildSkip(obj.Transform, row);

        // Over the emptied reward pill of a done row.
        var later = UiParts.Backing(obj.Transform, "Tomorrow", Color.FromHtml("#1C2140"), new Vector2(300f, 100f), 50f);
        UiParts.Place(later.GameObject, Right, new Vector2(-150f, 42f), new Vector2(300f, 100f));
        UiParts.Label(later.Transform, "Label", Localization.Get("MISSION_TOMORROW"), 40f, Centre, new Vector2(270f, 70f));
        row.timerBackground = later.GameObject;

        var confetti = UiParts.Layer(obj.Transform, "Confetti").AddComponent<ConfettiBurst>();
        confetti._colors = Effects.ConfettiColors;
        confetti._pieces = 30;
        row.confetti = confetti;

        var moving = UiParts.Icon(obj.Transform, "MovingKey", IconKind.Key, 110f);
        UiParts.Place(moving, Left, RectTransform.Of(key).AnchoredPosition, new Vector2(110f));
        moving.SetActive(false);
        row._MovingKey = moving;
        row.spriteOf = SpriteOf;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>The reward's amount beside its icon, on a dark pill.</summary>
    private static void BuildReward(Transform parent, MissionItem row)
    {
        var size = new Vector2(230f, 92f);
        var pill = UiParts.Backing(parent, "Reward", UiPalette.Outline, size, 46f);
        UiParts.Place(pill.GameObject, Right, new Vector2(-140f, 42f), size);
        var icon = UiParts.Icon(pill.Transform, "Icon", IconKind.Coin, 76f);
        UiParts.Place(icon, Left, new Vector2(52f, 0f), new Vector2(76f));
        row.missionRewardSprite = icon.GetComponent<VectorShape>();
        row.missionRewardValue = UiParts.Label(pill.Transform, "Value", "", 58f, Centre, new Vector2(130f, 80f), new Vector2(38f, 0f));
    }

    private static void BuildSkip(Transform parent, MissionItem row)
    {
        var size = new Vector2(230f, 78f);
        var skip = UiParts.Button(parent, "Skip", Localization.Get("MISSION_SKIP"), UiPalette.Video, size, 40f);
        UiParts.ButtonIcon(skip, IconKind.Video);
        UiParts.Place(skip.GameObject, Right, new Vector2(-140f, -52f), size);
        skip.OnClick += row.SkipMissionWithRV;
        row.skipButton = skip.GameObject;
    }

    /// <summary>Reward types name their icon by the icon's own name.</summary>
    private static IReadOnlyList<ShapePart> SpriteOf(string sprite) =>
        Enum.TryParse<IconKind>(sprite, out var kind) ? IconArt.PartsOf(kind) : [];
}
