using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Progression;

namespace Ironlane.Battle;

/// <summary>
/// The match manager: one per battle scene, on the match object beside its network view, and the hub
/// every battle component finds at start. It knows the local side and turns the board for it, holds
/// the match until every player's map is ready, runs the clock, the energy and the hand, plays the
/// battle's short sounds on six channels, shows the banner, the exit popup and the disconnect panel.
/// An offline match expects the offline room to be joined before its map loads, as matchmaking does.
/// </summary>
public sealed partial class GlobalSpawnManager : Component, INetworkCallbacks
{
    /// <summary>0: side 2 sees the board turned by 180 degrees; anything else: both sides see one view.</summary>
    public int MapMode;

    /// <summary>The map's dressing for the normal and for the turned view; the one not shown is removed at start.</summary>
    public GameObject? map0, map180;

    /// <summary>Match variant flag read by the headquarters.</summary>
    public bool domination;

    /// <summary>The match is running.</summary>
    public bool StartTheGame;

    /// <summary>A card has been chosen by tapping, for tap-to-place.</summary>
    public bool cardSelected;

    /// <summary>Hand slot (1 to 4) of the card being placed.</summary>
    public int MainCardSelected;

    /// <summary>The local side, 1 or 2 (not the player number).</summary>
    public int User_Player = 1;

    public spawnindicator? spawnIndicator;

    /// <summary>Indicator circle for a place the card may not go.</summary>
    public Sprite? NoSpawnIndicatorImage;

    /// <summary>A card is held for drag-to-place.</summary>
    public bool spawnBySwip;

    /// <summary>Tag of the ground the local side may deploy on: "landplayer1" or "landplayer2".</summary>
    public string AllowTag = "";

    /// <summary>Tag of the ground side <paramref name="side"/> (1 or 2) may deploy on.</summary>
    public static string LandTagOf(int side) => LandTags.Of(side);

    /// <summary>The deployment borders are showing.</summary>
    public bool ShowBorder;

    /// <summary>Id of the card being placed.</summary>
    public int Current_Card_Id;

    public int slot1_cardId, slot2_cardId, slot3_cardId, slot4_cardId;

    /// <summary>The six channels of the sound pool.</summary>
    public AudioSource? Soures1, Soures2, Soures3, Soures4, Soures5, Soures6;

    public AudioSource? PrimAudioSource;

    /// <summary>Energy gained per second.</summary>
    public float energySpeed;

    /// <summary>Current energy, 0 to 10 (a frame's gain may carry it just past 10).</summary>
    public float energy;

    public Image? energyCircle;

    /// <summary>The large energy digit; its animator takes "add", "dec" and "full".</summary>
    public Image? energyNumbersImage;

    /// <summary>The glow shown at full energy.</summary>
    public Image? energyCircleGlow;

    /// <summary>Digits 0 to 10 for the energy.</summary>
    public Sprite[] energyNumbers = [];

    /// <summary>Digits for the card costs, indexed by cost.</summary>
    public Sprite[] onlyNumbers = [];

    public Image? energyNumbersCard1, energyNumbersCard2, energyNumbersCard3, energyNumbersCard4;
    public Slider? energyslider;

    /// <summary>The four hand slots, each with the card face's image and an animator.</summary>
    public GameObject? cardImage1, cardImage2, cardImage3, cardImage4;

    /// <summary>Preview of the next card.</summary>
    public Image? NextCardImage;

    /// <summary>The message banner; its animator takes "on".</summary>
    public Text? MassageUi;

    /// <summary>Banner texts for too little energy and for a place outside the own land.</summary>
    public string massageNoParts = "", massageAreaSpawn = "";

    /// <summary>The banner for a card whose unit this game has no template for, so it costs nothing and places nothing.</summary>
    public string massageNotReady = "";

    /// <summary>The banners for an opponent, and for a team mate, who left the match while it went on.</summary>
    public string massageOpponentLeft = "", massageAllyLeft = "";

    /// <summary>Sounds every client can be told to play, by index.</summary>
    public AudioClip[] networkSounds = [];

    // The ready flags of the start handshake, named apart from the handlers of the ready messages,
    // which must carry the messages' own names.
    public bool player1Ready, player2Ready, player3Ready, player4Ready;

    /// <summary>The profile portraits, for the name plates.</summary>
    public profileImageData? ProfilesIamge;

    /// <summary>The end-of-match screen.</summary>
    public GameObject? endMenu;

    /// <summary>The end screen has been shown and the room left.</summary>
    public bool gameisended;

    /// <summary>The match's cards, indexed by card id.</summary>
    public InfantryData[] Cards_Data = [];

    /// <summary>The clock display; its animator takes "start" and "ticking".</summary>
    public Text? match_time;

    /// <summary>Whole minutes left, and seconds left in the current minute: the clock starts at 5:60.</summary>
    public int timeleftMatch_m = 5;
    public float timeleftMatch_s = 60f;

    /// <summary>The last minute has begun.</summary>
    public bool lastSec;

    /// <summary>The clock has run out and the end has been sent.</summary>
    public bool time_is_over;

    /// <summary>The deck length marker of the profile: the hand cycles only when it is 5.</summary>
    public int Data_CardsLenght;

    /// <summary>The six deck card ids read at start.</summary>
    public int Get_Card_Id_Number1, Get_Card_Id_Number2, Get_Card_Id_Number3, Get_Card_Id_Number4, Get_Card_Id_Number5, Get_Card_Id_Number6;

    /// <summary>The next card and the one after it.</summary>
    public int NextCard, SecCard;

    /// <summary>The panel shown when the connection is lost.</summary>
    public GameObject? diconnectMenu;

    /// <summary>The exit popup.</summary>
    public GameObject? popmenu;

    private NetworkView? view;

    protected internal override void Awake()
    {
        view = GetComponent<NetworkView>();
        var match = MatchWide.Of(World);
        if (match.player1) User_Player = 1;
        else if (match.player2) User_Player = 2;
        // Players 3 and 4 of a team match are known here too, before any other component of the map starts.
        else if (match.Mode2vs2 && match.player3) User_Player = 1;
        else if (match.Mode2vs2 && match.player4) User_Player = 2;
        World.Network.SendRate = 15;
        World.Network.StateRate = 1;
    }

    protected internal override void Start()
    {
        var match = MatchWide.Of(World);
        var canvas = FindWithTag("maincanvas");
        if (match.player1) SendReady(1);
        else if (match.player2) SendReady(2);
        if (match.Mode2vs2)
        {
            if (match.player3) SendReady(3);
            else if (match.player4) SendReady(4);
        }
        ShowTeamPlates(canvas, match);

        spawnIndicator = FindWithTag("spawnIndicator")?.GetComponent<spawnindicator>();
        AllowTag = LandTagOf(User_Player);
        SetcollcationsCards();
        OpenLedger();
        CardImagePop();
        TurnBoard();
        if (World.Network.OfflineMode)
        {
            player1Ready = true;
            player2Ready = true;
        }
        ShowPlates(canvas, match);
    }

    protected internal override void Update()
    {
        // On a keyboard, Escape is the menu button, until the match is over.
        if (World.Input.WentDown(Key.Escape) && !endHandled) popMenu();
        if (!StartTheGame)
        {
            if (!EveryoneReady) return;
            OnStartTheGame();
        }
        GainEnergy();
        RefillLedger();
        // Once the match has ended no more cards go down, whatever the end screen's gestures.
        if (!endHandled) RunDeployment();
        RunClock();
    }

    /// <summary>Only when <see cref="MapMode"/> is 0: side 2 sees the turned drawing through a camera turned about its view; side 1 the normal one.</summary>
    private void TurnBoard()
    {
        if (MapMode != 0) return;
        if (User_Player == 2)
        {
            Destroy(map0);
            Camera.Main(World)?.Transform.Rotate(0f, 0f, 180f);
        }
        else
        {
            Destroy(map180);
        }
    }

    /// <summary>Shows <paramref name="index"/> (the banner's text) on the message banner.</summary>
    public void MassageUIManager(string index)
    {
        if (MassageUi == null) return;
        MassageUi.text = index;
        Trigger(MassageUi, "on");
    }

    private static void Trigger(Component? on, string trigger) => on?.GetComponent<Animator>()?.SetTrigger(trigger);

    private static void Trigger(GameObject? on, string trigger) => on?.GetComponent<Animator>()?.SetTrigger(trigger);
}
