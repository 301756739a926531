namespace Korvex.Controller;

/// <summary>
/// The signature pad. The player sees the strokes as they draw; what is sent is the list of short segments, as fractions
/// of the pad, that the main screen replays stroke by stroke.
/// </summary>
public sealed class DrawingCanvas : Component, IPointerDownHandler, IDragHandler
{
    public const string SignaturePopupId = "Signature";

    /// <summary>Beyond this many segments the player is asked to send what they have or start again.</summary>
    public const int MaxSegments = 1100;

    public enum Mode
    {
        Pencil = 0,
        Eraser = 1,
        Sticker = 2,
    }

    /// <summary>The pad: its rectangle gives the drawing size and it shows the strokes.</summary>
    public Picture? imageCanvas;

    /// <summary>The pad's blank colour.</summary>
    public Color eraseColor = Color.Clear;

    /// <summary>The newest pad's drawing.</summary>
    public static TextureDrawingAux? textureDrawingAux;

    public Mode mode = Mode.Pencil;

    /// <summary>Brush diameter in pixels.</summary>
    public int drawingSize = 25;

    public Vector2 pencilFrom;
    public Vector2 pencilTo;
    public bool drawPencil;
    public float width;
    public float height;

    /// <summary>The signature so far: segments of two points, each [x, y] as a fraction of the pad.</summary>
    public List<float[][]> SignatureData = [];

    public PopupData signatureRetryPopup = ControllerPopups.SignatureRetry;

    public bool CanvasEmpty => SignatureData.Count == 0;

    public void OnPointerDown(PointerEvent e)
    {
        if (ToPad(e.Position) is not { } point)
            return;
        // A tap is a one-pixel segment, so it leaves a dot.
        (pencilFrom, pencilTo, drawPencil) = (point, point + Vector2.One, true);
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (mode == Mode.Sticker || (PopupManager.alreadyInstantiated && PopupManager.Instance.IsPopupActive(SignaturePopupId)))
            return;
        if (ToPad(e.Position - e.Delta) is not { } previous || ToPad(e.Position) is not { } current)
            return;
        (pencilFrom, pencilTo, drawPencil) = (previous, current, true);
    }

    void IDragHandler.OnDrag(PointerEvent e) => OnPointerDrag(e);

    /// <summary>Sends the signature and clears the pad; with nothing drawn it does nothing.</summary>
    public void SubmitSignature()
    {
        if (CanvasEmpty)
            return;
        StandaloneManager.Instance.SubmitSignature(SignatureStrokes.Write(SignatureData));
        ClearCanvas();
    }

    public void ClearCanvas()
    {
        textureDrawingAux?.Clear(eraseColor);
        SignatureData = [];
        StandaloneManager.Instance.RaiseSignatureStateChange(false);
    }

    public void TogglePencilWithSize(int size) => (mode, drawingSize) = (Mode.Pencil, size);

    public void ToggleEraserWithSize(int size) => (mode, drawingSize) = (Mode.Eraser, size);

    public void ToggleSticker(Sprite? texture) => mode = Mode.Sticker;

    protected override void OnStart()
    {
        var pad = imageCanvas?.Node ?? Node;
        (width, height) = (MathF.Truncate(pad.Size.X), MathF.Truncate(pad.Size.Y));
        textureDrawingAux = new TextureDrawingAux((int)width, (int)height);
        textureDrawingAux.Clear(eraseColor);
        if (imageCanvas is not null)
            imageCanvas.Sprite = textureDrawingAux.Texture;
        SignatureData = [];
        StandaloneManager.Instance.RaiseSignatureStateChange(false);
    }

    protected override void Update()
    {
        if (!drawPencil || textureDrawingAux is not { } drawing)
            return;
        drawPencil = false;
        drawing.DrawLine(pencilFrom, pencilTo, drawingSize);
        StartTask(drawing.RefreshTexture(0));
        SignatureData.Add(
        [
            [SignatureStrokes.Round(pencilFrom.X / width), SignatureStrokes.Round(pencilFrom.Y / height)],
            [SignatureStrokes.Round(pencilTo.X / width), SignatureStrokes.Round(pencilTo.Y / height)],
        ]);
        StandaloneManager.Instance.RaiseSignatureStateChange(true);
        if (SignatureData.Count > MaxSegments)
            AskToSubmitOrRestart();
    }

    void AskToSubmitOrRestart()
    {
        PopupBase? popup = null;
        popup = PopupManager.Instance.CreatePopupFromData(signatureRetryPopup, SignaturePopupId, new()
        {
            ["Restart"] = () =>
            {
                popup?.ClosePopup(false);
                ClearCanvas();
            },
            ["Submit"] = () =>
            {
                popup?.ClosePopup(false);
                SubmitSignature();
                GameRequirements.Reference?.ConfirmSignature();
            },
        });
    }

    // Pad pixels run from its lower left corner, y growing upwards, as the texture's buffer does.
    Vector2? ToPad(Vector2 stagePoint)
    {
        var pad = imageCanvas?.Node ?? Node;
        if (pad.IsDestroyed)
            return null;
        var local = pad.ToLocal(stagePoint);
        return new Vector2(local.X, pad.Size.Y - local.Y);
    }
}
