using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Shell.Wheel;

/// <summary>
/// The prize wheel: a disc of weighted slices under a pointer at the top. A spin picks a slice by its chance, turns
/// the disc many times over <see cref="spinDuration"/> seconds (easing in and out) until that slice stands under the
/// pointer, ticks and flicks the pointer at every separator passed, and reports the slice when it stops. Slices are
/// built once, on the first list; later lists only refresh their contents and chances.
/// </summary>
public sealed class PickerWheel : MonoBehaviour
{
    public const string AllZeroError = "You can't set all pieces chance to zero";
    public const float ArrowKick = 10f;
    public const float ArrowSpeed = 150f;

    public Prefab? lineTemplate;
    public RectTransform? linesParent;

    /// <summary>The turning disc.</summary>
    public RectTransform? wheelCircle;

    /// <summary>The pointer at the top.</summary>
    public RectTransform? arrow;

    public Prefab? wheelPieceTemplate;
    public RectTransform? wheelPiecesParent;
    public Text? notifText;
    public List<RewardConfig> itemSpinDataInfo = [];
    public AudioSource? audioSource;
    public AudioClip? tickAudioClip;
    public float volume = 0.5f;
    public float pitch = 1f;
    public int spinDuration = 8;

    /// <summary>The two wedge colours: even slices take the first, odd the second.</summary>
    public Color[] listBgColorPiece = [];

    /// <summary>The slice backgrounds made from <see cref="listBgColorPiece"/> for the slice angle, when the wheel builds.</summary>
    public Sprite[] listBgSpritePiece = [];

    /// <summary>Makes a wedge sprite of a colour for a slice angle (the template's art).</summary>
    public Func<Color, float, Sprite>? wedgeSprite;

    public WheelPiece[] wheelPieces = [];
    public readonly List<PieceController> listPieceController = [];
    public float maxAngle = 360f;
    public float angleCorrect;
    public Vector2 pieceMinSize = new(81f, 146f);
    public Vector2 pieceMaxSize = new(144f, 213f);
    public int piecesMin = 2;
    public int piecesMax = 12;
    public float pieceAngle;
    public float halfPieceAngle;
    public float halfPieceAngleWithPaddings;
    public double accumulatedWeight;
    public readonly List<int> nonZeroChancesIndices = [];
    public readonly List<float> listSpinAngle = [];

    private Action? onSpinStartEvent;
    private Action<WheelPiece>? onSpinEndEvent;
    private bool _isSpinning;
    private Rng? _rand;
    private Tweener<float>? _turn;
    private float _turnStart;
    private int _halfSteps;
    private bool _onLine;

    public bool IsSpinning => _isSpinning;

    /// <summary>Ticks played by the spin under way (or the last one).</summary>
    public int TicksThisSpin { get; private set; }

    /// <summary>The wheel's own random source, seeded from the game's.</summary>
    private Rng rand => _rand ??= new Rng(Marrowin.Engine.Random.Range(int.MinValue, int.MaxValue));

    protected override void Start() => SetupAudio();

    public void OnSpinStart(Action action) => onSpinStartEvent = action;

    public void OnSpinEnd(Action<WheelPiece> action) => onSpinEndEvent = action;

    public void SetNotifText(string text)
    {
        if (notifText != null) notifText.text = text;
    }

    /// <summary>Keeps the list and makes one slice record per entry, with the entry's rate as its chance.</summary>
    public void SetData(List<RewardConfig> list)
    {
        itemSpinDataInfo = list;
        wheelPieces = [.. list.Select(e => new WheelPiece { Chance = e.rate })];
        SpawnPiece();
    }

    private void SpawnPiece()
    {
        if (listPieceController.Count > 0)
        {
            for (int i = 0; i < listPieceController.Count && i < itemSpinDataInfo.Count; i++) listPieceController[i].Setup(itemSpinDataInfo[i]);
            return;
        }

        if (wheelPieces.Length == 0) return;
        pieceAngle = 360f / wheelPieces.Length;
        halfPieceAngle = pieceAngle / 2f;
        halfPieceAngleWithPaddings = 0.75f * halfPieceAngle;
        Generate();
        CalculateWeightsAndIndices();
        if (nonZeroChancesIndices.Count == 0) Debug.LogError(AllZeroError);
        SetStartAngle();
    }

    private void Generate()
    {
        listPieceController.Clear();
        listSpinAngle.Clear();
        if (wedgeSprite is not null) listBgSpritePiece = [.. listBgColorPiece.Select(c => wedgeSprite(c, pieceAngle))];
        float t = Mathf.Clamp01((wheelPieces.Length - piecesMin) / (float)(piecesMax - piecesMin));
        Vector2 size = pieceMinSize + (pieceMaxSize - pieceMinSize) * (1f - t);
        for (int i = 0; i < wheelPieces.Length; i++) DrawPiece(i, size);
    }

    private void DrawPiece(int index, Vector2 contentSize)
    {
        if (wheelPieceTemplate == null || wheelPiecesParent == null) return;
        GameObject made = Instantiate(wheelPieceTemplate, wheelPiecesParent);
        made.name = "Piece" + index;
        if (made.transform.childCount > 1 && made.transform.GetChild(1) is RectTransform content) content.sizeDelta = contentSize;
        PieceController piece = made.GetComponent<PieceController>()!;
        piece.Setup(itemSpinDataInfo[index]);
        if (listBgSpritePiece.Length > 0) piece.SetBGSprite(listBgSpritePiece[index % 2 == 0 ? 0 : Math.Min(1, listBgSpritePiece.Length - 1)]);

        if (lineTemplate != null && linesParent != null)
        {
            GameObject line = Instantiate(lineTemplate, linesParent);
            line.name = "Line" + index;
            line.transform.localEulerAngles = new Vector3(0f, 0f, -pieceAngle * index);
        }

        float z = -(halfPieceAngle + pieceAngle * index);
        made.transform.localEulerAngles = new Vector3(0f, 0f, z);
        listPieceController.Add(piece);
        listSpinAngle.Add(Signed(made.transform.localEulerAngles.z));
    }

    /// <summary>An angle taken into (-180, 180].</summary>
    private static float Signed(float angle)
    {
        float a = angle % 360f;
        if (a <= -180f) a += 360f;
        return a > 180f ? a - 360f : a;
    }

    private void SetStartAngle()
    {
        if (wheelCircle != null && GameData.IsInstanceValid()) wheelCircle.localEulerAngles = new Vector3(0f, 0f, GameData.I.StartAngleSpin);
    }

    private void CalculateWeightsAndIndices()
    {
        accumulatedWeight = 0;
        nonZeroChancesIndices.Clear();
        for (int i = 0; i < wheelPieces.Length; i++)
        {
            WheelPiece piece = wheelPieces[i];
            piece.Index = i;
            accumulatedWeight += piece.Chance;
            piece._weight = accumulatedWeight;
            if (piece.Chance > 0) nonZeroChancesIndices.Add(i);
        }
    }

    private int GetRandomPieceIndex() => PieceAt(wheelPieces, rand.value * accumulatedWeight);

    /// <summary>The first slice whose running weight reaches <paramref name="r"/>; 0 when none does.</summary>
    public static int PieceAt(IReadOnlyList<WheelPiece> pieces, double r)
    {
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i]._weight >= r) return i;
        return 0;
    }

    /// <summary>A slice drawn by its chance; one without chance only when no slice has any (slice 0, with the error logged).</summary>
    internal int PickIndex()
    {
        CalculateWeightsAndIndices();
        if (nonZeroChancesIndices.Count == 0) Debug.LogError(AllZeroError);
        int index = GetRandomPieceIndex();
        if (wheelPieces[index].Chance <= 0 && nonZeroChancesIndices.Count > 0) index = nonZeroChancesIndices[rand.Range(0, nonZeroChancesIndices.Count)];
        return index;
    }

    /// <summary>
    /// Picks a slice (a slice without chance only when every slice has none) and turns the disc to it; the end
    /// event then gets the slice and the disc's resting angle is saved. Ignored while a spin is under way.
    /// </summary>
    public void Spin()
    {
        if (_isSpinning || wheelCircle == null || wheelPieces.Length == 0 || listSpinAngle.Count < wheelPieces.Length) return;
        _isSpinning = true;
        onSpinStartEvent?.Invoke();
        int index = PickIndex();
        WheelPiece picked = wheelPieces[index];

        float target = listSpinAngle[index] + angleCorrect + 2f * maxAngle * spinDuration;
        _turnStart = wheelCircle.localEulerAngles.z;
        _halfSteps = 0;
        _onLine = false;
        TicksThisSpin = 0;
        _turn = wheelCircle.LocalRotate(new Vector3(0f, 0f, -target), spinDuration, RotateMode.Beyond360).SetEase(Ease.InOutQuart);
        _turn.OnUpdate(CheckTicks).OnComplete(() => EndSpin(picked));
    }

    /// <summary>Every half slice travelled flips the pointer between a slice and a line; each arrival on a line ticks.</summary>
    private void CheckTicks()
    {
        if (_turn is null || halfPieceAngle <= 0f) return;
        float length = _turn.Duration(false);
        float done = length <= 0f ? 1f : Mathf.Clamp01(_turn.Elapsed() / length);
        float angle = _turn.startValue + (_turn.endValue - _turn.startValue) * Easing.Evaluate(Ease.InOutQuart, done);
        int steps = (int)(MathF.Abs(angle - _turnStart) / halfPieceAngle);
        while (_halfSteps < steps)
        {
            _halfSteps++;
            _onLine = !_onLine;
            if (!_onLine) continue;
            TicksThisSpin++;
            if (audioSource != null && tickAudioClip != null) audioSource.PlayOneShot(tickAudioClip);
            SpinArrow(1);
        }
    }

    private void EndSpin(WheelPiece picked)
    {
        CheckTicks();
        _turn = null;
        _isSpinning = false;
        Action<WheelPiece>? end = onSpinEndEvent;
        onSpinStartEvent = null;
        onSpinEndEvent = null;
        end?.Invoke(picked);
        if (wheelCircle != null && GameData.IsInstanceValid()) GameData.I.StartAngleSpin = wheelCircle.localEulerAngles.z;
    }

    /// <summary>Kicks the pointer <paramref name="direction"/> × 10° and lets it swing back, at 150° a second.</summary>
    private void SpinArrow(int direction)
    {
        if (arrow == null) return;
        Tween.KillTweens(arrow);
        float kick = -direction * ArrowKick;
        float now = Signed(arrow.localEulerAngles.z);
        Sequence flick = Tween.Sequence();
        flick.Append(arrow.LocalRotate(new Vector3(0f, 0f, kick), MathF.Abs(kick - now) / ArrowSpeed));
        flick.Append(arrow.LocalRotate(Vector3.zero, ArrowKick / ArrowSpeed));
    }

    private void SetupAudio()
    {
        if (audioSource == null) return;
        audioSource.clip = tickAudioClip;
        audioSource.volume = volume;
        audioSource.playOnAwake = false;
    }

    /// <summary>Each slice pops in, one after another.</summary>
    public void StartFX() => PopSlices(0f, 1f);

    /// <summary>Each slice shrinks away, one after another.</summary>
    public void CloseFX() => PopSlices(1f, 0f);

    private void PopSlices(float from, float to)
    {
        for (int i = 0; i < listPieceController.Count; i++)
        {
            Transform t = listPieceController[i].transform;
            Tween.KillTweens(t);
            t.localScale = Vector3.one * from;
            t.Scale(to, 0.2f).SetEase(Ease.InOutBack).SetDelay(0.1f + 0.02f * i);
        }
    }

    public void UpdateDisplay()
    {
        foreach (PieceController piece in listPieceController) piece.UpdateDisplay();
    }

    public void UpdateDisplay(int index)
    {
        if (index >= 0 && index < listPieceController.Count) listPieceController[index].UpdateDisplay();
    }
}
