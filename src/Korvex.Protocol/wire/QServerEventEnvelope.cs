namespace Korvex.Protocol;

/// <summary>What the server sends as the one argument of every "message" event, as JSON text.</summary>
public class QServerEventEnvelope
{
    /// <summary>A <see cref="QServerEventType"/> value.</summary>
    public int eventMsgType = (int)QServerEventType.NONE;

    /// <summary>The body, itself JSON text: a record, a list of them, a small object, a bare bool, or nothing.</summary>
    public string eventMsg = "";

    /// <summary>A <see cref="QServerErrorCode"/> value; 0 is success.</summary>
    public int errorCode;

    /// <summary>The server's own words; some screens show them.</summary>
    public string errorMessage = "";

    public QServerEventEnvelope()
    {
    }

    public QServerEventEnvelope(QServerEventType type, string body, QServerErrorCode error = QServerErrorCode.NO_ERROR,
        string errorMessage = "")
    {
        eventMsgType = (int)type;
        eventMsg = body;
        errorCode = (int)error;
        this.errorMessage = errorMessage;
    }
}
