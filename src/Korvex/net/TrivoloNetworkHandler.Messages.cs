namespace Korvex.Net;

public sealed partial class TrivoloNetworkHandler
{
    /// <summary>A request on its way out: only <see cref="msg"/> travels; the type names the event it is sent as.</summary>
    public sealed class QServerRequestMessage
    {
        public int requestMsgType = (int)QServerRequestType.NONE;

        /// <summary>The body's JSON text.</summary>
        public string msg = "";

        public QServerRequestMessage()
        {
        }

        public QServerRequestMessage(QServerRequestType type, string json)
        {
            requestMsgType = (int)type;
            msg = json;
        }

        public QServerRequestType GetRequestType() => (QServerRequestType)requestMsgType;

        public void SetRequestType(QServerRequestType type) => requestMsgType = (int)type;
    }

    /// <summary>An event from the server; its body is JSON text for the handler to read again.</summary>
    public sealed class QServerEventMessage : QServerEventEnvelope
    {
        public QServerEventType GetEventType() => (QServerEventType)eventMsgType;

        public void SetRequestType(QServerEventType type) => eventMsgType = (int)type;

        public QServerErrorCode GetErrorType() => (QServerErrorCode)errorCode;

        public bool IsError() => errorCode != 0;
    }
}
