/*
 * Pairs the resource path of each hub window, template and picture with a function that makes its
 * content. Both methods are lazy iterators: enumerating them yields paths and functions, and a
 * layout is built or a picture painted only when the caller invokes the function.
 */
using Grobits.Content.Art.Ui;
using Grobits.Content.Layouts;
using Grobits.Engine.Documents;
using Grobits.Game.Hub;

namespace Grobits.Content.Build;

/// <summary>
/// The hub windows as built-in resources at their content paths (the popup manager falls back to these
/// when no bundle holds them), with the pictures they show.
/// </summary>
public static class HubWindowResources
{
    public static IEnumerable<(string path, Func<DocumentNode> build)> Documents()
    {
        yield return (AttendanceLayout.Path, AttendanceLayout.Build);
        yield return (ShopLayout.Path, ShopLayout.Build);
        yield return (OptionLayout.Path, OptionLayout.Build);
        yield return (AgreementLayout.Path, AgreementLayout.Build);
        yield return (ConfirmLayouts.ConfirmPath, ConfirmLayouts.Confirm);
        yield return (ConfirmLayouts.OkPath, ConfirmLayouts.Ok);
        yield return (CharacterSelectLayout.Path, CharacterSelectLayout.Build);
        yield return (PlayerWindows.ExpPath, PlayerLevelLayouts.Exp);
        yield return (PlayerWindows.LevelPath, PlayerLevelLayouts.Level);
        yield return (PlayerWindows.ItemInfoPath, PlayerLevelLayouts.ItemInfo);
        // This entry and the two after it take their paths from the UI classes, so changing a
        // constant there moves the resource too.
        yield return (UIExp.RowTemplate, PlayerLevelLayouts.Row);
        yield return (UILevel.IconTemplate, PlayerLevelLayouts.RewardIconTemplate);
        yield return (UICardMiniGame.TemplatePath, CardGameLayout.Build);
    }

    public static IEnumerable<(string path, Func<byte[]> png)> Pictures()
    {
        // The loop variables are new on each pass, so each function keeps its own size and painter
        // even when called after the loop.
        foreach (var (path, width, height, paint) in HubWindowArt.Pictures())
            yield return (path, () => WindowArt.Paint(width, height, paint));
        // Borrowed entries already pair a path with a PNG function, so they pass through
        // unchanged.
        foreach (var borrowed in HubWindowArt.Borrowed())
            yield return borrowed;
    }
}
