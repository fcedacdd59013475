using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Services;

namespace Game;

/// <summary>
/// The missions panel: the current set's three quests with their progress, a preview of the rewards of
/// this and later sets, and once all three are done the reward shown slot by slot, paid when the player
/// accepts it, after which the chain moves on to the next set.
/// </summary>
/// <remarks>It lives on the main menu's own object, so a finished set is presented as the menu opens.</remarks>
[Tracked]
public sealed class MissionManager : Behaviour
{
    // Text entries: "Level", "Completed", "In Progress".
    public const int LevelEntry = 41, CompletedEntry = 152, InProgressEntry = 153;
    public const string MissionCompletedEvent = "Mission_Completed";
    public static readonly Color Done = new(1, 1, 1, 1), NotDone = new(0.2392f, 0.2392f, 0.2392f, 1);

    public Label? head, level;
    public Image[] stars = [];
    public Label[] m_head = [], m_value = [], m_progress = [];
    /// <summary>The three progress bars' fills.</summary>
    public Image[] m_silder = [];
    public Button? prevBtn, collect;
    /// <summary>The arrow to the next set's reward, where the focus goes when the previous arrow stops working.</summary>
    public Button? nextBtn;
    /// <summary>The panel's back button, where the focus goes when the Claim that had it goes away.</summary>
    public Button? backBtn;
    /// <summary>The badge on the home panel's missions button.</summary>
    public GameObject? notification;
    public GameObject? rewardScene;
    /// <summary>One object per slot of a reward's amounts, each with a child label: the preview's and the claimed reward's.</summary>
    public GameObject[] rewards = [], claimedReward = [];

    public int currentRewardId;
    /// <summary>Canvas units between the centres of two reward slots shown side by side.</summary>
    public float slotPitch = 150;

    private readonly WaitForSecondsRealtime sec05 = new(0.5f);

    public static MissionManager? Instance => GameRun.InScene<MissionManager>();

    public Mission Mission => Mission.Instance;

    protected override void Start()
    {
        if (MenuQuestReceiver.Instance is { } receiver) receiver.missionsChanged = MissionUIUpdate;
        MissionIconLoader();
        if (CheckMissionCompleted()) ClaimReward();
    }

    /// <summary>The panel is shown: the quests and the reward preview of the current set.</summary>
    public void Shown()
    {
        MissionLoader();
        RewardLoader();
    }

    public bool CheckMissionCompleted() => Mission.AllCompleted;

    public void MissionIconLoader()
    {
        if (head is not null) head.Text = $"{Duskhollow.Text[LevelEntry]} - {StoredText.FromInt(Save.GetInt(Data.MissonLevel))}";
        var missions = Mission.Missions;
        for (int i = 0; i < stars.Length && i < missions.Count; i++) stars[i].Color = missions[i].Completed ? Done : NotDone;
        notification?.SetActive(CheckMissionCompleted());
    }

    public void MissionLoader()
    {
        var missions = Mission.Missions;
        for (int i = 0; i < missions.Count; i++)
        {
            var quest = missions[i];
            if (i < m_head.Length) m_head[i].Text = quest.Head;
            if (i < m_silder.Length) m_silder[i].FillAmount = Math.Clamp(quest.Progerss / quest.Total, 0, 1);
            if (i < m_value.Length) m_value[i].Text = $"{StoredText.FromFloat(quest.Progerss)}/{StoredText.FromFloat(quest.Total)}";
            if (i < m_progress.Length) m_progress[i].Text = Duskhollow.Text[quest.Completed ? CompletedEntry : InProgressEntry];
        }
    }

    public void RewardLoader()
    {
        collect?.GameObject.SetActive(CheckMissionCompleted());
        currentRewardId = Mission.Level;
        LoadRewardIcons(Mission.Reward);
        if (prevBtn is not null) prevBtn.Interactable = false;
    }

    public void LoadRewardIcons(QuestReward reward)
    {
        if (level is not null) level.Text = $"{Duskhollow.Text[LevelEntry]} - {StoredText.FromInt(currentRewardId)}";
        Arrange(rewards, reward.Amount);
        for (int i = 0; i < rewards.Length && i < reward.Amount.Count; i++)
        {
            rewards[i].SetActive(false);
            if (reward.Amount[i] > 0) ShowSlot(rewards[i], reward.Amount[i]);
        }
    }

    /// <summary>Previews the reward of the next set.</summary>
    public void NextReward()
    {
        currentRewardId++;
        LoadRewardIcons(QuestContainer.MissionReward(currentRewardId));
        if (Mission.Level < currentRewardId && prevBtn is not null) prevBtn.Interactable = true;
    }

    /// <summary>Back towards the current set's reward; not before it.</summary>
    public void PrevReward()
    {
        if (currentRewardId <= Mission.Level) return;
        currentRewardId--;
        LoadRewardIcons(QuestContainer.MissionReward(currentRewardId));
        if (Mission.Level >= currentRewardId && prevBtn is not null)
        {
            // The focus leaves the button that can no longer be pressed for the arrow that still can.
            if (Host.Ui.Focused == prevBtn && nextBtn is not null) Host.Ui.SetFocus(nextBtn);
            prevBtn.Interactable = false;
        }
    }

    /// <summary>Opens the missions panel with the set's reward shown slot by slot.</summary>
    public void ClaimReward()
    {
        MainmenuUIManager.Instance?.EnableThis(MainmenuUIManager.MissionsPanel);
        rewardScene?.SetActive(true);
        StartCoroutine(ShowClaimed());
    }

    private IEnumerator ShowClaimed()
    {
        var amount = Mission.Reward.Amount;
        Arrange(claimedReward, amount);
        for (int i = 0; i < claimedReward.Length && i < amount.Count; i++)
        {
            var slot = claimedReward[i];
            slot.SetActive(false);
            if (amount[i] < 1) continue;
            slot.Transform.SetAsLastSibling();
            ShowSlot(slot, amount[i]);
            yield return sec05;
        }
    }

    /// <summary>Pays the set's reward, moves the chain to the next set and shows it.</summary>
    public void AccpetedReward()
    {
        if (!CheckMissionCompleted()) return;
        var finished = Mission;
        finished.Reward.SentReward();
        MainMenuManager.Instance?.UpdateValues();
        MainmenuUIManager.Instance?.CheckSoulUpdate();
        Save.SetInt(Data.MissonLevel, finished.Level + 1, Save.Token);
        foreach (var key in new[] { OtherData.MissonProgress1, OtherData.MissonProgress2, OtherData.MissonProgress3 }) Save.SetOtherData(key, "0");
        Save.SaveData();
        PlatformServices.Instance.Analytics.LogEvent(MissionCompletedEvent, Analytics.ParameterLevel, StoredText.FromInt(finished.Level));
        Mission.Init();
        rewardScene?.SetActive(false);
        MenuQuestReceiver.Instance?.OurStart();
        MissionIconLoader();
        MissionLoader();
        RewardLoader();
        if (Host.Ui.Focused is not { IsActiveAndEnabled: true } && backBtn is { IsActiveAndEnabled: true }) Host.Ui.SetFocus(backBtn);
    }

    public void MissionUIUpdate()
    {
        MissionIconLoader();
        MissionLoader();
    }

    /// <summary>Puts the slots with something to pay side by side in one centred row, in slot order.</summary>
    private void Arrange(GameObject[] slots, IReadOnlyList<int> amount)
    {
        var paid = Enumerable.Range(0, Math.Min(slots.Length, amount.Count)).Where(i => amount[i] > 0).ToList();
        for (int n = 0; n < paid.Count; n++)
        {
            var rect = slots[paid[n]].GetComponent<RectTransform>();
            if (rect is not null) rect.AnchoredPosition = new System.Numerics.Vector2((n - (paid.Count - 1) / 2f) * slotPitch, rect.AnchoredPosition.Y);
        }
    }

    private static void ShowSlot(GameObject slot, int amount)
    {
        var label = slot.GetComponentInChildren<Label>(includeInactive: true);
        if (label is not null) label.Text = $"x{StoredText.FromInt(amount)}";
        slot.SetActive(true);
    }
}
