/*
 * Drives the pet popup through simulated presses and stepped frames, then compares what the scene
 * shows with what MainModel holds. A test that needs a special player state writes it to MainModel
 * first and then calls OpenPet, which brings up the home scene and presses the pet button. From
 * there cells, detail panels and buttons are addressed by scene path, while the popup component
 * supplies the current selection and the building and mining flags. Time moves in two ways:
 * stepping the host runs frames, and advancing the game's calendar adds the minutes in which coins
 * are mined.
 */
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;

namespace Orbix.Game.Tests.Home;

/// <summary>The shipped pet popup in the home scene: skills and their videos, the skin list, the coin box and the preview.</summary>
public sealed class PopupPetTests : IDisposable
{
    private const string Panel = "popups/popup-pet/panel/";
    private const string Skills = Panel + "page-skills/scroll/Viewport/Content/";
    /// <summary>
    /// The prefixes end in a slash so that a cell name or child path can be appended; to reach the
    /// node itself, callers trim the slash.
    /// </summary>
    private const string Skins = Panel + "page-skins/scroll/Viewport/Content/";
    private const string SkillInfo = Panel + "detail-skill/";
    private const string SkinInfo = Panel + "detail-skin/";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// fixture and disposes it.
    /// </summary>
    private readonly HomeSceneFixture home = new();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// Looked up again on each access. It also resolves after the popup has been closed, which the
    /// reopening test relies on when it checks that the selection was cleared.
    /// </summary>
    private PopupPet Pet => home.Popups.m_pet!.GetComponent<PopupPet>()!;

    /// <summary>
    /// The button can be pressed only once the scene is ready, and the 0.4 s afterwards lets the
    /// popup open before anything is read.
    /// </summary>
    private void OpenPet()
    {
        home.Open(null);
        home.StepUntilReady();
        home.Host.Press(HomeSceneFixture.Panel + "button-pet");
        home.Host.StepSeconds(0.4f);
    }

    /// <summary>
    /// Adds two frames after the press so its effects can be read. Where single frames matter, as
    /// while the skin list is being built, tests call home.Host.Press directly.
    /// </summary>
    private void Press(string path)
    {
        home.Host.Press(path);
        home.Host.Step(2);
    }

    /// <summary>
    /// Counts live cells only: a destroyed cell may still be listed as a child of the content, and
    /// counting it would inflate the result.
    /// </summary>
    private int SkinCells()
    {
        var list = home.Host.Require(Skins.TrimEnd('/')).Transform;
        int n = 0;
        for (int i = 0; i < list.ChildCount; i++)
            if (!list.GetChild(i).SceneObject.IsDestroyed) n++;
        return n;
    }

    /// <summary>
    /// True when each attachment of the named skin sits in the same slot and under the same name in
    /// the skin now worn. Extra attachments do not matter, so a combined skin passes for each of
    /// its parts. A skeleton with no skin yields null for every lookup and fails at the first
    /// attachment.
    /// </summary>
    private static bool Wears(SkeletonAnimation pet, string skin)
    {
        var part = pet.Skeleton!.Data.FindSkin(skin)!;
        foreach (var (slot, name, attachment) in part.Attachments())
            if (pet.Skeleton.Skin?.GetAttachment(slot, name) != attachment) return false;
        return true;
    }

    [Fact]
    public void The_skin_list_builds_one_cell_per_frame_and_ignores_presses_until_it_is_done()
    {
        // Skin 2 is current so that the final selection cannot be mistaken for the ignored press
        // on cell 1; skin 3 stays locked for the unlock steps.
        MainModel.currentPetSkin = 2;
        MainModel.unlockPetSkins = [1, 2];
        OpenPet();
        home.Host.Press(Panel + "tabs/tab-skins");
        var counts = new List<int> { SkinCells() };
        Assert.True(Pet.IsBuildingSkins);
        // a press on the first cell while the rest are still coming
        home.Host.Press(Skins + "1");
        counts.Add(SkinCells());
        Assert.Null(Pet.m_skinSelecting);
        // The limit of 20 entries keeps a build that never finishes from hanging the test.
        while (Pet.IsBuildingSkins && counts.Count < 20)
        {
            home.Host.Step();
            counts.Add(SkinCells());
        }
        // The tab press leaves one cell, the press on cell 1 lets two more arrive, and each single
        // step then adds one: 1, 3, 4, 5. Only four entries are compared because the building flag
        // may stay on for frames that add no cell.
        Assert.Equal([1, 3, 4, 5], counts.Take(4));
        Assert.Equal(5, counts[^1]);

        // done: the pet's own skin is the one shown, and presses count again
        Assert.Equal("2", Pet.m_skinSelecting?.Name);
        Assert.True(home.Host.Require(Skins + "2").GetComponent<Toggle>()!.IsOn);
        Assert.True(home.Shown(Skins + "2/selected"));
        Assert.False(home.Shown(Skins + "1/lock"));
        Assert.True(home.Shown(Skins + "3/lock"));
        Assert.False(home.Shown(SkinInfo + "button-select"));
        Press(Skins + "3");
        Assert.Equal("3", Pet.m_skinSelecting?.Name);
        Assert.Equal(("+15", "/90s"), (home.Text(SkinInfo + "info/text-mining-coin"), home.Text(SkinInfo + "info/text-time")));
        Assert.True(home.Shown(SkinInfo + "button-unlock"));
        // the preview shows the skin looked at, before it is chosen
        var preview = home.Host.Require(Panel + "preview").GetComponent<SkeletonAnimation>()!;
        Assert.True(Wears(preview, "3"));
        // Looking at skin 3 changes the preview but not the model; the current skin moves from 2
        // to 3 only through the select button below.
        Assert.Equal(2, MainModel.currentPetSkin);

        // Unlocking and choosing are separate steps: the unlock adds 3 to the owned skins and
        // swaps the buttons, yet skin 2 stays in use until select is pressed.
        Press(SkinInfo + "button-unlock");
        home.Host.Step(5);
        Assert.Contains(3, MainModel.unlockPetSkins);
        Assert.False(home.Shown(Skins + "3/lock"));
        Assert.True(home.Shown(SkinInfo + "button-select"));
        Press(SkinInfo + "button-select");
        Assert.Equal(3, MainModel.currentPetSkin);
        Assert.True(home.Shown(Skins + "3/selected"));
        Assert.False(home.Shown(Skins + "2/selected"));
    }

    [Fact]
    public void A_skill_counts_its_videos_then_unlocks_and_can_be_chosen()
    {
        OpenPet();
        // the current skill's cell is the one shown: marked in use, nothing to press
        Assert.Equal("0", Pet.m_skillSelecting?.Name);
        Assert.True(home.Shown(Skills + "0/selected"));
        Assert.False(home.Shown(SkillInfo + "button-select"));
        Assert.False(home.Shown(SkillInfo + "button-unlock"));
        var preview = home.Host.Require(Panel + "preview").GetComponent<SkeletonAnimation>()!;
        Assert.True(Wears(preview, MainModel.currentPetSkin.ToString()));

        Press(Skills + "1");
        Assert.Equal("Magnet", home.Text(SkillInfo + "text-title"));
        Assert.True(home.Shown(Skills + "1/lock"));
        // The preview plays the animation of the skill being looked at, even while that skill is
        // still locked.
        Assert.Equal("fly_magnet", preview.GetCurrent(0)?.Animation.Name);
        // Each label is read before its press, so the third press is made at "2/3" and completes
        // the count. Until then the skill stays locked and cannot be selected.
        foreach (var shown in new[] { "0/3", "1/3", "2/3" })
        {
            Assert.Equal(shown, home.Text(SkillInfo + "button-unlock/text-time"));
            Assert.True(home.Shown(SkillInfo + "button-unlock"));
            Assert.False(home.Shown(SkillInfo + "button-select"));
            Press(SkillInfo + "button-unlock");
            home.Host.Step(5);
        }
        Assert.Contains(1, MainModel.unlockPetSkills);
        Assert.False(home.Shown(Skills + "1/lock"));
        Assert.False(home.Shown(SkillInfo + "button-unlock"));
        Assert.True(home.Shown(SkillInfo + "button-select"));

        Press(SkillInfo + "button-select");
        Assert.Equal(PetSkill.Magnet, MainModel.currentPetSkill);
        Assert.True(home.Shown(Skills + "1/selected"));
        Assert.False(home.Shown(Skills + "0/selected"));
        Assert.False(home.Shown(SkillInfo + "button-select"));
    }

    /// <summary>
    /// The two rows sit on either side of the 10,000 limit: one coin below it the box still mines
    /// and stands still, at the limit it stops mining and shakes.
    /// </summary>
    [Theory]
    // coins in the box → the label, whether the count goes on
    [InlineData(9999, "9,999", true)]
    [InlineData(10000, "10,000", false)]
    public void The_coin_box_counts_until_it_is_full_and_then_shakes(long banked, string shown, bool mining)
    {
        MainModel.petInfo!.total_coin = banked;
        // Starting the clock now means no earlier time adds coins, so the label shows exactly the
        // banked amount.
        MainModel.petInfo.start_time = MainModel.NowSeconds();
        OpenPet();
        var box = home.Host.Require(Panel + "box-coin").GetComponent<RectTransform>()!;
        // The rest position kept by the popup; the last assertion demands that the box is back on
        // it after collecting, even if it was shaking.
        var place = Pet.m_boxCoinPos;
        home.Host.StepSeconds(0.5f);
        Assert.Equal(shown, home.Text(Panel + "box-coin/text"));
        Assert.Equal(mining, Pet.IsMining);
        // A box at rest gives one distinct position over 30 frames, a shaking one gives several.
        var moves = new HashSet<System.Numerics.Vector2>();
        for (int i = 0; i < 30; i++)
        {
            home.Host.Step();
            moves.Add(box.AnchoredPosition);
        }
        Assert.Equal(!mining, moves.Count > 1);

        int coins = MainModel.totalCoin;
        Press(Panel + "box-coin");
        home.Host.StepSeconds(0.3f);
        Assert.Equal(coins + (int)banked, MainModel.totalCoin);
        Assert.Equal("0", home.Text(Panel + "box-coin/text"));
        // Holds for both rows: collecting empties the box, so a full one starts mining again.
        Assert.True(Pet.IsMining);
        Assert.Equal(place, box.AnchoredPosition);
    }

    [Fact]
    public void A_box_filling_up_while_the_skin_list_builds_stops_only_its_count()
    {
        // the first skin mines 5 coins a minute: 9,990 now, full two minutes later
        MainModel.petInfo!.total_coin = 9990;
        MainModel.petInfo.start_time = MainModel.NowSeconds();
        OpenPet();
        home.Game.Calendar.Advance(TimeSpan.FromSeconds(60));
        // The label changes only when a count runs, so seeing 9,995 pins the moment just after
        // one. That leaves almost the whole 0.1 s interval for opening the tab before the next
        // count.
        Assert.True(home.Host.StepUntil(() => home.Text(Panel + "box-coin/text") == "9,995", 20));
        // right after a count: the next one (every 0.1 s) comes while the list is still being built
        home.Host.Press(Panel + "tabs/tab-skins");
        home.Game.Calendar.Advance(TimeSpan.FromSeconds(60));
        Assert.True(home.Host.StepUntil(() => !Pet.IsMining, 20));
        // Guards the setup: unless the box fills while cells are still arriving, the assertions
        // below would say nothing about the two running together.
        Assert.True(Pet.IsBuildingSkins, "the box filled up after the list was built");

        // Eight more frames are enough for the rest of the five cells. A selected cell and a press
        // that counts show that the build ran to its end.
        home.Host.Step(8);
        Assert.Equal("10,000", home.Text(Panel + "box-coin/text"));
        Assert.False(Pet.IsBuildingSkins);
        Assert.Equal(5, SkinCells());
        Assert.Equal("1", Pet.m_skinSelecting?.Name);
        Press(Skins + "4");
        Assert.Equal("4", Pet.m_skinSelecting?.Name);
    }

    [Fact]
    public void Every_opening_shows_the_skills_tab_with_the_current_skill()
    {
        MainModel.unlockPetSkills = [0, 2];
        // Heart is the skill of cell "2", so the reopened popup has to follow the model rather
        // than fall back to the first cell.
        MainModel.currentPetSkill = PetSkill.Heart;
        OpenPet();
        home.Host.Press(Panel + "tabs/tab-skins");
        // Lets the list finish, so that closing has a real skin selection to clear.
        home.Host.Step(8);
        MainController.ClosePopup(PopupType.Pet);
        home.Host.StepSeconds(0.4f);
        Assert.Null(Pet.m_skinSelecting);

        MainController.OpenPopup(PopupType.Pet);
        home.Host.StepSeconds(0.4f);
        Assert.True(home.Shown(Panel + "page-skills"));
        Assert.False(home.Shown(Panel + "page-skins"));
        Assert.False(home.Shown(SkinInfo.TrimEnd('/')));
        Assert.Equal("2", Pet.m_skillSelecting?.Name);
        Assert.True(home.Host.Require(Skills + "2").GetComponent<Toggle>()!.IsOn);
        // an unlocked skill that is not the current one can be chosen
        Press(Skills + "0");
        Assert.True(home.Shown(SkillInfo + "button-select"));
        Assert.Equal("fly", home.Host.Require(Panel + "preview").GetComponent<SkeletonAnimation>()!.GetCurrent(0)?.Animation.Name);
    }
}
