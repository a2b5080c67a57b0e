/*
 * Plays scripts through ScriptPlayer with adsOn false and checks that the game goes on when no
 * advertisement can load. One script covers the walkthrough and the way into the bonus chapter,
 * the other a new game from the title. A failed script step comes back as a non-zero code, with
 * its message used as the assertion text.
 */
using Engawa.Tests.Automation;

namespace Engawa.Tests.Ads;

/// <summary>With advertisements off the game takes its unavailable-advertisement paths.</summary>
public sealed class AdsOffTests
{
    [Fact]
    public void Every_load_fails_so_the_walkthrough_and_the_bonus_chapter_open_without_an_offer()
    {
        // KouryakuCheck_Go and OmkCheck_Go must stay hidden, while Kouryaku_Go and omk_In == 1
        // show that the content opened directly. The goto and set lines jump straight to the last
        // door.
        var (code, message) = ScriptPlayer.Run("""
            wait 1.1
            expect AdmobReward.LoadMiss == 1
            expect log "HandleRewardedAdFailedToLoad event received with message: No advertisement: advertisements are off"
            expect hidden AdScreen.BannerStrip
            press MoveManager.AAAAMenu_open
            press MoveManager.AAAAKouryaku_Check
            expect visible MoveManager.Kouryaku_Go
            expect hidden MoveManager.KouryakuCheck_Go
            goto LASTPASSOPEN
            set ItemManager.haveItem27 = 1
            set ItemManager.item_Flame_Set = 7
            press MoveManager.AAAAKouryaku_Close
            press MoveManager.AApushButton_Door
            press MoveManager.AApushButton_Door
            wait 12.5
            press MoveManager.AAAAOmkCheck
            expect hidden MoveManager.OmkCheck_Go
            expect ItemManager.omk_In == 1
            wait 3
            frames 1
            expect MoveManager.wallNo == "OMMAE"
            """, adsOn: false);
        Assert.True(code == 0, message);
    }

    [Fact]
    public void On_the_title_the_interstitial_never_shows()
    {
        var (code, message) = ScriptPlayer.Run("""
            wait 1
            press TitleManager.PushNewGame
            wait 4.6
            expect hidden AdScreen.InterstitialCard
            """, scene: "TitleScene", adsOn: false);
        Assert.True(code == 0, message);
    }
}
