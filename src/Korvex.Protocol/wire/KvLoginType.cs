namespace Korvex.Protocol;

/// <summary>The "loginType" a controller announces when it joins the server's lobby.</summary>
public enum KvLoginType
{
    none = 0,
    xfinity = 1,
}
