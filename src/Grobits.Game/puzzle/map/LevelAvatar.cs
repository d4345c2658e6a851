using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>The player's character standing on the map over the next level, in the picture of the chosen character.</summary>
public sealed class LevelAvatar : Behaviour
{
    public Image? avatarImage;
    /// <summary>One picture per character index 1 to 6.</summary>
    public Sprite?[] arrAvatarSprite = new Sprite?[6];

    public void ChangeAvatar()
    {
        if (DBManager.Instance?.db_MyDB == null || avatarImage == null)
            return;
        var index = DBManager.Instance.GetCharacterIndex();
        if (index is >= 1 and <= 6 && index <= arrAvatarSprite.Length && arrAvatarSprite[index - 1] is { } sprite)
            avatarImage.sprite = sprite;
    }
}
