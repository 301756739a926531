namespace Korvex.Server;

static class FormReading
{
    /// <summary>The request's form, or null when the body is not a well-formed form of the type it claims, such as a
    /// multipart body without a boundary: that is the sender's fault, to be refused, not the server's.</summary>
    public static async Task<IFormCollection?> ReadFormOrNullAsync(this HttpRequest request)
    {
        if (!request.HasFormContentType)
            return null;
        try
        {
            return await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        // A multipart body that ends before its boundary ends the stream early.
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            return null;
        }
    }
}
