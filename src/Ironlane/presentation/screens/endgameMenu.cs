using Ironlane.Ads;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Progression;

namespace Ironlane.Presentation.Screens;

/// <summary>
/// The end screen: the grade letter, the stars won lit one after another, the headline for a loss or
/// a draw, the new rank badge and the rank change, and for a counted win a random reward, already in
/// the profile, that an advert can double. Its buttons lead to matchmaking and to the main menu.
/// </summary>
public sealed class endgameMenu : Component
{
    public const string MatchmakingScene = "MatchMakingScence";
    public const string MenuScene = "Menu";

    /// <summary>Reward captions take these colours: diamonds blue, gold yellow.</summary>
    public static readonly Color DiamondColour = Color.FromBytes(0x5A, 0xB4, 0xFF);
    public static readonly Color GoldColour = Color.FromBytes(0xFF, 0xD2, 0x3C);

    public Image? crown;

    /// <summary>Reveals the grade; trigger "start".</summary>
    public Animator? ratingAnim;

    /// <summary>The three stars; trigger "onv2" lights one.</summary>
    public Animator? s1, s2, s3;

    public Sprite? APlus, A, B, C, D, E, F;
    public Image? RatingImage;

    /// <summary>The headline; a loss or a draw replaces its configured text.</summary>
    public Text? maintext;

    /// <summary>Rank badges by tier of 1000 points, 5000 and above sharing the last.</summary>
    public Sprite[] RankSprite = [];
    public Image? RankImage;
    public Text? rankValue;

    /// <summary>Colours of a rank gain and of a loss.</summary>
    public Color Green = Color.Green, Red = Color.Red;

    public int rating;

    /// <summary>The rank points stored after the match.</summary>
    public int currnetrank;

    public int addRank;
    public GameObject? rewardpanel;

    /// <summary>The button that doubles the reward through an advert.</summary>
    public GameObject? buttonReward;

    public Image? chestReward, dimandReward, goldReward;

    /// <summary>Shown once an advert has doubled the reward.</summary>
    public Image? doubleIcon;

    public Text? rewardTitle;

    /// <summary>The kind of reward drawn: 0 gold, 1 diamonds, 2 a wood chest.</summary>
    public int i;

    /// <summary>Both sides won as many stars.</summary>
    public bool draw;

    protected internal override void Start()
    {
        var manager = FindObjectOfType<GlobalSpawnManager>();
        var side = manager?.User_Player == 2 ? 2 : 1;
        // Under the turned camera of side 2 the screen would read upside down.
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 0f, 180f);
        rating = manager?.Rating ?? 0;
        addRank = manager?.theRank ?? 0;

        ShowGrade();
        var (p1stars, p2stars) = (manager?.p1stars ?? 0, manager?.p2stars ?? 0);
        LightStars(side, side == 1 ? p2stars : p1stars);
        if (p1stars == p2stars)
        {
            SetHeadline("Draw!");
            draw = true;
        }

        currnetrank = World.Preferences.Get(ProfileKeys.currentrank);
        var tier = RankPoints.EndScreenTier(currnetrank);
        if (RankImage != null && tier < RankSprite.Length) RankImage.sprite = RankSprite[tier];
        if (rankValue != null)
        {
            rankValue.text = addRank < 0 ? addRank.ToString() : "+ " + addRank;
            rankValue.color = addRank < 0 ? Red : Green;
        }

        Invoke(nameof(SetUpRatingAnimation), 2f);
        Invoke(nameof(apply_RewardPnel), 0.6f);
    }

    private void ShowGrade()
    {
        var (letter, lost) = rating switch
        {
            > 9 => (APlus, false),
            9 => (A, false),
            7 => (B, false),
            6 => (C, false),
            5 => (D, false),
            3 => (E, true),
            _ => (F, true),
        };
        if (RatingImage != null) RatingImage.sprite = letter;
        if (lost) SetHeadline("DEFEATED");
    }

    // Side 2's screen has turned first, so its stars come later.
    private void LightStars(int side, int won)
    {
        var first = side == 1;
        switch (won)
        {
            case >= 3:
                Invoke(nameof(Star1), first ? 0.4f : 1.3f);
                Invoke(nameof(Star2), first ? 0.45f : 1.5f);
                Invoke(nameof(Star3), first ? 0.5f : 1.8f);
                break;
            case 2:
                Invoke(nameof(Star1), first ? 0.4f : 1.3f);
                Invoke(nameof(Star3), first ? 0.5f : 1.5f);
                break;
            case 1:
                Invoke(nameof(Star2), first ? 0.45f : 1.3f);
                break;
        }
    }

    public void Star1() => s1?.SetTrigger("onv2");

    public void Star2() => s2?.SetTrigger("onv2");

    public void Star3() => s3?.SetTrigger("onv2");

    public void SetUpRatingAnimation() => ratingAnim?.SetTrigger("start");

    /// <summary>A counted win draws one reward of three kinds and puts it in the profile at once.</summary>
    public void apply_RewardPnel()
    {
        var match = MatchWide.Of(World);
        if (match.unqieMatch || draw || rating <= MatchGrading.LosingGrade)
        {
            rewardpanel?.SetActive(false);
            return;
        }
        var profile = World.Preferences;
        i = Random.Range(0, 3);
        switch (i)
        {
            case 2:
                Show(chestReward);
                SetRewardTitle("Wood chest", null);
                profile.Set(ProfileKeys.commonchest, profile.Get(ProfileKeys.commonchest) + 1);
                break;
            case 1:
                Show(dimandReward);
                match.Dimand_value = Random.Range(3, 7);
                SetRewardTitle("+ " + match.Dimand_value, DiamondColour);
                profile.Set(ProfileKeys.diamond, profile.Get(ProfileKeys.diamond) + match.Dimand_value);
                break;
            default:
                Show(goldReward);
                match.gold_value = Random.Range(100, 200);
                SetRewardTitle("+ " + match.gold_value, GoldColour);
                profile.Set(ProfileKeys.gold, profile.Get(ProfileKeys.gold) + match.gold_value);
                break;
        }
    }

    /// <summary>
    /// Asks for an advert that grants the reward again; the advert service grants it and calls
    /// <see cref="Double_the_prize_Get_Icon"/> only when the view is completed. The button is offered once.
    /// </summary>
    public void Double_the_prize()
    {
        var kind = i switch
        {
            0 => RewardKinds.EndGold,
            1 => RewardKinds.EndDiamonds,
            _ => RewardKinds.EndWoodChest,
        };
        if (FindObjectOfType<IRewardedAdverts>() is { } adverts) adverts.showadFunction(kind);
        else World.Log.Info("No advert service: the reward is not doubled");
        buttonReward?.SetActive(false);
    }

    public void Double_the_prize_Get_Icon() => Show(doubleIcon);

    public void PlayAgian() => World.Scenes.LoadScene(MatchmakingScene);

    public void MainMenu() => World.Scenes.LoadScene(MenuScene);

    private void SetHeadline(string line)
    {
        if (maintext != null) maintext.text = line;
    }

    private void SetRewardTitle(string line, Color? colour)
    {
        if (rewardTitle == null) return;
        rewardTitle.text = line;
        if (colour is { } c) rewardTitle.color = c;
    }

    private static void Show(Image? image) => image?.GameObject.SetActive(true);
}
