using System.Numerics;
using Engine;

/// <summary>One number display of the pool: rises and scales along its curves, then hides.</summary>
public sealed class DamageTextScript : Component
{
    private Transform? tr;
    private Transform? trMove;
    private TextElement? txt;
    private bool active;
    private float t;
    private Curve? moveCurve;
    private Curve? scaleCurve;
    private float moveCurveLength;
    private float scaleCurveLength;
    private float speed;
    private bool isWorld;
    private Transform? trCamera;
    private float size = 1f;
    private float aside;
    private float punch = PunchSeconds;

    /// <summary>Seconds the extra swell of a <see cref="Bump"/> takes to settle.</summary>
    public const float PunchSeconds = 0.22f;

    public bool IsShowing => active;

    /// <summary>Makes <paramref name="count"/> displays from <paramref name="template"/> under <paramref name="owner"/>,
    /// each initialised and hidden; none without a template.</summary>
    public static DamageTextScript[] Pool(Component owner, SceneObject? template, int count)
    {
        // A negative count gives an empty pool, as a missing template does.
        var pool = new DamageTextScript[template is null ? 0 : Math.Max(0, count)];
        for (int i = 0; i < pool.Length; i++)
        {
            var display = owner.Instantiate(template!, owner.Transform);
            pool[i] = display.GetComponent<DamageTextScript>()!;
            pool[i].Init();
            display.SetActive(false);
        }
        return pool;
    }

    public void Init()
    {
        tr = Transform;
        txt = SceneObject.GetComponentInChildren<TextElement>(includeInactive: true);
        trMove = txt?.Transform;
        trCamera = Camera.MainOf(Runtime)?.Transform;
        var canvas = SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
        isWorld = canvas is { RenderMode: CanvasRenderMode.WorldSpace };
    }

    /// <param name="sizeFactor">Multiplies the scale curve: how large this number shows.</param>
    /// <param name="sideways">Where the number rises beside its anchor, in canvas units.</param>
    public void StartShow(Vector3 position, string text, Color color, Curve move, Curve scale, float playSpeed,
        float sizeFactor = 1f, float sideways = 0f)
    {
        size = sizeFactor;
        aside = sideways;
        punch = PunchSeconds;
        SceneObject.SetActive(true);
        tr ??= Transform;
        tr.Position = position;
        if (txt is not null)
        {
            txt.Content = text;
            txt.Color = color;
        }
        moveCurve = move;
        scaleCurve = scale;
        moveCurveLength = move.LastKeyTime;
        scaleCurveLength = scale.LastKeyTime;
        LookToCamera();
        MoveAndScale(0f);
        speed = playSpeed;
        t = 0f;
        active = true;
    }

    /// <summary>Shows <paramref name="text"/> instead at <paramref name="sizeFactor"/>, with a swell, winding the
    /// curves back to <paramref name="rewindTo"/> if they were past it, so a growing count stays up while it
    /// grows.</summary>
    public void Bump(string text, float sizeFactor, float rewindTo)
    {
        if (!active)
            return;
        if (txt is not null)
            txt.Content = text;
        size = sizeFactor;
        t = MathF.Min(t, rewindTo);
        punch = 0f;
        MoveAndScale(t);
    }

    protected override void OnFrame()
    {
        if (!active)
            return;
        LookToCamera();
        punch = MathF.Min(PunchSeconds, punch + Time.Delta);
        t += Time.Delta * speed;
        MoveAndScale(t);
        if (t >= moveCurveLength && t >= scaleCurveLength)
        {
            active = false;
            SceneObject.SetActive(false);
        }
    }

    private void MoveAndScale(float time)
    {
        if (trMove is null || moveCurve is null || scaleCurve is null)
            return;
        trMove.LocalPosition = new Vector3(aside, moveCurve.Evaluate(time), 0f);
        float swell = 1f - punch / PunchSeconds;
        float s = scaleCurve.Evaluate(time) * size * (1f + 0.35f * swell * swell);
        trMove.LocalScale = new Vector3(s);
    }

    private void LookToCamera()
    {
        if (!isWorld || tr is null)
            return;
        // Looks for the camera again if there was none at Init.
        trCamera ??= Camera.MainOf(Runtime)?.Transform;
        if (trCamera is null)
            return;
        // The direction runs from the camera to the text, so the display's forward points away
        // from the viewer.
        tr.Rotation = Rotations.LookRotation(tr.Position - trCamera.Position);
    }
}
