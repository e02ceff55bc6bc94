using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Cutscenes;

/// <summary>
/// The scene's one dialogue box: slides in with the speaker's name, types each line a character per frame,
/// shows the conversation's close-up, runs each line's action and events, and slides out at the end.
/// </summary>
public class DialogueManager : ManagerBehaviour
{
    public const string OpenTweenId = "IsOpen";
    public const string CloseTweenId = "IsClose";

    /// <summary>Above camera focus (11) and the gameplay orbit, so the close-up wins while it is live.</summary>
    public const int FocusPriority = 20;

    [ThreadStatic]
    public static DialogueManager? _Instance;

    public Text? nameText;

    public Text? dialogueText;

    /// <summary>One of the box's tweens; completing its tweens completes every tween on the box.</summary>
    public TweenAnimation? DialogueBox;

    public Queue<Dialogue>? AllDialogues;

    public bool isDialoging;

    public VirtualCameraBase? Focus;

    public UIManager? UI;

    public float filedOfView;

    public bool defaultState;

    public HumanoidBehavior? m_Character;

    public Dialogues? currentDialogue;

    public BlendDefinition BlendModeStart = BlendDefinition.Default;

    public BlendDefinition BlendModeEnd = BlendDefinition.Default;

    /// <summary>The box's controls; they answer only while a conversation is open, so a closed box takes no key.</summary>
    public WidgetGroup? BoxControls;

    /// <summary>The box's continue control (bound to <see cref="ContinueDialogue"/>).</summary>
    public Button? ContinueButton;

    // Each line's typed prefixes, made once per distinct line so typing allocates nothing frame by frame.
    private readonly Dictionary<string, string[]> typed = new(StringComparer.Ordinal);
    private Routine? typing;
    private RoutineBodies<Typing>? typings;
    private string lastLine = string.Empty;

    public static DialogueManager? Instance => SingleInstance.Lookup(ref _Instance);

    /// <summary>The line on show is still typing.</summary>
    public bool IsTyping => typing is { IsDone: false };

    public override void Init()
    {
        AllDialogues = new Queue<Dialogue>(8);
        typings ??= new(() => new Typing(this), 1);
        _ = StoryTally.Current;
        UI = UIManager.Instance;
        TweenChannel.Restart(CloseTweenId);
        SetControls(false);
    }

    public void StartDialogue(Dialogues dialogues)
    {
        if (!dialogues.Focus.IsAlive())
        {
            Log.Error("There is No Focus For Dialogue", SceneObject);
            return;
        }

        BlendModeStart = dialogues.BlendModeStart;
        BlendModeEnd = dialogues.BlendModeEnd;
        m_Character = dialogues.Human;
        currentDialogue = dialogues;
        Focus = dialogues.Focus;
        filedOfView = dialogues.FiledOfview;
        defaultState = dialogues.AtEndDefaultState;
        Dialoging(true);
        if (nameText is not null)
        {
            nameText.Value = m_Character.IsAlive() ? m_Character.CharacterName : string.Empty;
        }

        AllDialogues ??= new Queue<Dialogue>();
        AllDialogues.Clear();
        foreach (var line in dialogues.dialogue)
        {
            AllDialogues.Enqueue(line);
        }

        CameraManager.Instance?.BlendModeChange(BlendModeStart);
        DisplayNextSentence();
    }

    /// <summary>The next line, or the end after the last. With no conversation open it does nothing.</summary>
    public void DisplayNextSentence()
    {
        if (!isDialoging)
        {
            return;
        }

        if (AllDialogues is not { Count: > 0 })
        {
            if (defaultState && m_Character.IsAlive())
            {
                m_Character.SetDefaultState();
            }

            EndDialogue();
            return;
        }

        StopAllRoutines();
        var line = AllDialogues.Dequeue();
        typing = TypeSentence(line.sentences ?? string.Empty);
        line.Actions?.SetAction();
        line.TriggerEvents.InvokeIfAny();
    }

    /// <summary>The box's continue control: a line still typing is shown whole first; a whole line gives way to the next.</summary>
    public void ContinueDialogue()
    {
        if (!isDialoging)
        {
            return;
        }

        if (IsTyping)
        {
            StopRoutine(typing);
            typing = null;
            if (dialogueText is not null && typed.TryGetValue(lastLine, out var prefixes))
            {
                dialogueText.Value = prefixes.Length == 0 ? string.Empty : prefixes[^1];
            }

            return;
        }

        DisplayNextSentence();
    }

    /// <summary>
    /// Ends an open conversation as going on past its last line would (a skipped cut-scene does this): the lines
    /// left are dropped, the speaker goes back to its default action if asked, and the end event fires.
    /// </summary>
    public void FinishDialogue()
    {
        if (!isDialoging)
        {
            return;
        }

        StopAllRoutines();
        typing = null;
        AllDialogues?.Clear();
        DisplayNextSentence();
    }

    public void EndDialogue()
    {
        CameraManager.Instance?.BlendModeChange(BlendModeEnd);
        Dialoging(false);
        StoryTally.Current.DialogueFinished();
        currentDialogue?.DialogueEndEvent.InvokeIfAny();
    }

    public void Dialoging(bool IsDialoging)
    {
        isDialoging = IsDialoging;
        if (Focus.IsAlive())
        {
            Focus.FieldOfView = filedOfView;
            Focus.SceneObject.SetActive(IsDialoging);
            Focus.Priority = IsDialoging ? FocusPriority : 0;
        }

        if (DialogueBox.IsAlive())
        {
            TweenChannel.CompleteTweensOf(DialogueBox);
        }

        TweenChannel.Restart(isDialoging ? OpenTweenId : CloseTweenId);
        SetControls(isDialoging);
    }

    /// <summary>Types the line one character per frame: the first shows at once, the last n − 1 frames later.</summary>
    public Routine TypeSentence(string sentence) => StartRoutine((typings ??= new(() => new Typing(this), 1)).Idle().Of(sentence));

    /// <summary>Makes the typed prefixes of a conversation's lines ahead, so opening it allocates nothing.</summary>
    public void Prepare(Dialogues dialogues)
    {
        foreach (var line in dialogues.dialogue)
        {
            PrefixesOf(line.sentences ?? string.Empty);
        }
    }

    private string[] PrefixesOf(string sentence)
    {
        if (!typed.TryGetValue(sentence, out var prefixes))
        {
            prefixes = new string[sentence.Length];
            for (var i = 0; i < prefixes.Length; i++)
            {
                prefixes[i] = sentence[..(i + 1)];
            }

            typed[sentence] = prefixes;
        }

        return prefixes;
    }

    /// <summary>The typing of one line, a kept body: each step shows one more character.</summary>
    private sealed class Typing(DialogueManager box) : RoutineBody(box)
    {
        private string sentence = string.Empty;
        private string[] prefixes = [];

        public Typing Of(string line)
        {
            sentence = line;
            return this;
        }

        protected override bool Next()
        {
            var text = box.dialogueText;
            if (Step == 0)
            {
                box.lastLine = sentence;
                prefixes = box.PrefixesOf(sentence);
                if (text is not null)
                {
                    text.Value = string.Empty;
                    text.SizeBy = sentence;
                }
            }

            // Step is the index of the prefix to show now.
            var i = Step;
            if (i >= prefixes.Length)
            {
                return false;
            }

            if (text is not null)
            {
                text.Value = prefixes[i];
            }

            Step = i + 1;
            Current = null;
            return i + 1 < prefixes.Length;
        }
    }

    protected override void ClaimInstance() => SingleInstance.Claim(ref _Instance, this);

    private void SetControls(bool open)
    {
        if (BoxControls is not null)
        {
            BoxControls.Interactable = open;
            BoxControls.BlocksRaycasts = open;
        }
    }
}
