using Quavelane.Wire;

namespace Quavelane;

public static partial class WebServiceRequest2
{
    /// <summary>A message on its way, with the work that waits for its reply.</summary>
    public sealed class QueuedRequest(MessageTable ht, bool invalidateOnNetworkError = true) : IComparable
    {
        public Work<MessageTable> Work { get; } = new();

        public MessageTable Fields => ht;

        public bool InvalidateOnNetworkError => invalidateOnNetworkError;

        internal int Action => Fields.Integer(Envelope.Action);

        /// <summary>False once it has been answered, has failed or is no longer wanted.</summary>
        public bool CanSend() => Work.Status is WorkStatus.Created;

        /// <summary>Only a refusal fails the request; any other code is for the operation to read.</summary>
        public void Process(MessageTable reply)
        {
            if (CheckErrorField(reply) == (int)ErrorCode.Refused)
                Work.MarkHalted("1");
            else
                Work.Result = reply;
        }

        public int CompareTo(object? obj) => Action.CompareTo(((QueuedRequest?)obj)?.Action);
    }
}
