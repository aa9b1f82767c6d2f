using GhostHunt.Engine;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>The colours and places of the headquarters, shared by its builders.</summary>
internal static class HomeLook
{
    public static readonly Color FloorA = new(0.72f, 0.6f, 0.46f);
    public static readonly Color FloorB = new(0.67f, 0.55f, 0.42f);
    public static readonly Color Wall = new(0.42f, 0.5f, 0.68f);
    public static readonly Color WallTop = new(0.3f, 0.36f, 0.52f);
    public static readonly Color Street = new(0.28f, 0.29f, 0.33f);
    public static readonly Color Kerb = new(0.7f, 0.7f, 0.72f);
    public static readonly Color Grass = new(0.45f, 0.68f, 0.4f);
    public static readonly Color LaneMark = new(0.95f, 0.92f, 0.7f);
    public static readonly Color PadWhite = new(0.97f, 0.97f, 1f);
    public static readonly Color BuyGreen = Color.FromHex("#46A92C");
    public static readonly Color PhoneRed = new(0.88f, 0.2f, 0.2f);
    public static readonly Color Desk = new(0.62f, 0.45f, 0.3f);
    public static readonly Color Chair = new(0.25f, 0.3f, 0.4f);
    public static readonly Color Glass = new(0.45f, 0.65f, 0.8f);
    public static readonly Color Coin = new(1f, 0.8f, 0.15f);
    public static readonly Color Ghost = new(0.8f, 0.96f, 1f, 0.75f);

    // the room: x from -HalfWidth to HalfWidth, z from Front to Back; the street runs along the front
    public const float HalfWidth = 5f;
    public const float Front = -3f;
    public const float Back = 19f;
    public const float DoorHalf = 1.6f;
    public const float StreetZ = -7f;

    public static readonly Vector3 HunterStart = new(0f, 0f, 1.2f);
    public static readonly Vector3 OutsideSpawn = new(0f, 0f, -4.6f);

    // stations: capsules on the right wall, charging stations on the left, the laboratory at the back
    public static Vector3 Capsule(int n) => new(3.1f, 0f, 1.5f + 3.6f * (n - 1));

    public static Vector3 Charging(int n) => new(-3.1f, 0f, 1.5f + 3.6f * (n - 1));

    public static readonly Vector3 Laboratory = new(-2.4f, 0f, 16.6f);
    public static readonly Vector3 Phone = new(2.6f, 0f, 17.9f);
    public static readonly Vector3 PhonePad = new(2.6f, 0f, 15.7f);
    // in front of charging station 1: the drop pad nearer the door, the panel's pad where its buy pad was
    public static readonly Vector3 DropPad = new(-1.3f, 0f, -0.9f);
    public static readonly Vector3 ChargePanelPad = new(-1.3f, 0f, 1.5f);

    // where agents sit (2 to 4) and wait before a mission; the scientist's seat is at the laboratory
    public static Vector3 AgentSeat(int entry) => new(0f, 0f, 4.6f + 3.6f * entry);

    public static Vector3 AgentReady(int entry) => new(0.4f + 1.2f * entry, 0f, -1.8f);
}
