using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;

namespace Zandrix.Game.UI;

/// <summary>
/// The form that adds a friend's room: a nickname and the friend's player id. An input left at its default, holding a
/// control character or longer than 64 characters flashes its marker and nothing is added.
/// </summary>
public sealed class MultiplayerAddRoom : Component
{
    public UiTextInput? nicknameEntry, roomNameEntry;
    public UiButton? addRoomButton;
    public UiSprite? nicknameFlasher, roomNameFlasher;
    public Colour defaultColor = Colour.White;
    public float flashSpeed = 1f;
    public float flashLength = 2f;

    protected override void OnCreate()
    {
        if (addRoomButton is not null) addRoomButton.Clicked += AddRoom;
        if (nicknameEntry is not null) nicknameEntry.CharacterLimit = RoomLimits.MaxNameLength;
        if (roomNameEntry is not null) roomNameEntry.CharacterLimit = RoomLimits.MaxNameLength;
    }

    public void AddRoom()
    {
        bool nicknameOk = IsFilledIn(nicknameEntry), roomNameOk = IsFilledIn(roomNameEntry);
        if (!nicknameOk) FlashNickname();
        if (!roomNameOk) FlashRoomName();
        if (!nicknameOk || !roomNameOk) return;
        var entry = new MultiplayerRoomEntry(nicknameEntry!.Value, roomNameEntry!.Value);
        nicknameEntry.Value = "";
        roomNameEntry.Value = "";
        if (MultiplayerMain.Instance?.roomList is { } list) list.AddRoomEntry(entry);
        else Log.Warning("Add room: no room list in the scene; the room is not added");
    }

    /// <summary>Not at its default text, and a name the room service takes.</summary>
    static bool IsFilledIn(UiTextInput? input) =>
        input is not null && input.Value != input.DefaultText && RoomLimits.IsValidName(input.Value);

    public void FlashNickname()
    {
        if (nicknameFlasher is not null) StartSequence(Flash(nicknameFlasher));
    }

    public void FlashRoomName()
    {
        if (roomNameFlasher is not null) StartSequence(Flash(roomNameFlasher));
    }

    public IEnumerator Flash(UiSprite sprite)
    {
        float countdown = flashLength;
        while (countdown > 0f)
        {
            float t = GameTime.Time * flashSpeed % 2f;
            float g = 1f - MathF.Abs(t - 1f);
            sprite.Colour = new Colour(g, g, g, 1f);
            countdown -= GameTime.DeltaTime;
            yield return null;
        }
        sprite.Colour = defaultColor;
    }
}
