/*
 * Turns packets into length-prefixed frames and back, and passes on what arrives. ReceiveAsync
 * starts one read, ReadInto parses it and lets Again start the next, and Dispatch sorts the result
 * into server events, responses and packets to discard. Responses are matched to their request by
 * sequence id, and deliveries are posted to the main thread. Unless sequential mode is on, packets
 * may be parsed side by side, so a short one can overtake a long one.
 */
using System.Buffers.Binary;
using CorvexNet.Sockets.Connections;

namespace CorvexNet.Framework.Implementation;

public sealed partial class SfcProtocol
{
    private const byte Binary = 0x80;
    /// <summary>
    /// Flag in the first byte: when set, the length takes four bytes, otherwise two.
    /// </summary>
    private const byte BigSize = 0x08;
    /// <summary>
    /// One flag byte and a four-byte length, the only header form that Encode writes.
    /// </summary>
    private const int HeaderSize = 5;

    /// <summary>Encodes on the thread pool and writes; a write cancelled by its own token ends silently.</summary>
    private async Task WritePacket(Packet packet, CancellationToken token, bool report = true)
    {
        try
        {
            token.ThrowIfCancellationRequested();
            var frame = await Task.Run(() => Encode(packet), CancellationToken.None).ConfigureAwait(false);
            // Checked again because encoding takes time. The write itself gets no token, so a
            // request cancelled later does not cut a frame short.
            token.ThrowIfCancellationRequested();
            var connection = Volatile.Read(ref _connection) ?? throw SocketErrors.NotConnected();
            await connection.Write(frame).ConfigureAwait(_socketScheduler, force: true);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException)
        {
            if (report)
                OnException(null, null);
            throw;
        }
        catch (Exception failure)
        {
            // The report here names no request. The rethrow lets AfterSend report the same failure
            // together with its request.
            if (report)
                OnException(null, failure);
            throw;
        }
    }

    private static byte[] Encode(Packet packet)
    {
        using var buffer = new MemoryStream();
        // Leaves a gap for the header, whose length field is known only after the body is written.
        buffer.Position = HeaderSize;
        SfcSerializer.Serialize(buffer, packet, enumToLower: true);
        var length = checked((int)(buffer.Length - HeaderSize));
        var frame = buffer.ToArray();
        frame[0] = Binary | BigSize;
        // A body of 300 bytes gives the header 88 00 00 01 2C.
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(1), length);
        return frame;
    }

    /// <param name="loop">Part of the receive loop: the next read starts as soon as these bytes are in, and failures are reported.</param>
    private Task<Packet> ReadPacket(bool loop)
    {
        // Code that waits for the packet must not run inside TrySetResult, where it would hold up
        // this method.
        var read = new TaskCompletionSource<Packet>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = ReadInto(read, loop);
        return read.Task;
    }

    private async Task ReadInto(TaskCompletionSource<Packet> read, bool loop)
    {
        try
        {
            var connection = Volatile.Read(ref _connection) ?? throw SocketErrors.NotConnected();
            var body = await ReadFrame(connection).ConfigureAwait(TaskScheduler.Default, force: true);
            // Must wait until the whole frame is in, or the next read would take bytes of this
            // body as its header. It comes before parsing so that a large packet does not hold up
            // the socket.
            if (loop)
                Again(read.Task);
            // Taken before parsing, so that the time spent on deserializing does not count as
            // network time.
            var received = MonotonicTime.Now;
            using var stream = new MemoryStream(body, writable: false);
            var packet = SfcSerializer.DeserializeResponse(stream);
            packet.TimeReceived = received;
            packet.DownloadSize = (uint)body.Length;
            read.TrySetResult(packet);
        }
        catch (Exception failure)
        {
            if (loop)
                OnException(null, failure is OperationCanceledException ? null : failure);
            if (failure is OperationCanceledException)
                read.TrySetCanceled();
            else
                read.TrySetException(failure);
        }
    }

    private async Task<byte[]> ReadFrame(IConnection connection)
    {
        var header = await connection.Read(1).ConfigureAwait(_socketScheduler, force: true);
        var big = (header[0] & BigSize) != 0;
        var lengthBytes = await connection.Read(big ? 4 : 2).ConfigureAwait(_socketScheduler, force: true);
        var length = big
            ? BinaryPrimitives.ReadInt32BigEndian(lengthBytes)
            : BinaryPrimitives.ReadUInt16BigEndian(lengthBytes);
        // Only the four-byte form can be negative, as the two-byte one ends at 65535. The bytes 80
        // 00 00 00 read as -2147483648, and the cast to uint prints them as 2147483648.
        if (length < 0)
            throw RefuseFrame(
                connection,
                new OverflowException(
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "Received a packet of {0} bytes. Packet sizes are limited to 2^31 bytes.",
                        (uint)length
                    )
                )
            );
        // Checked before anything is allocated: the peer announces a length, it does not pay for it.
        if (length > _settings.SfcMaxPacketSize)
            throw RefuseFrame(
                connection,
                new InvalidDataException(
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "Received a packet of {0} bytes. Packet sizes are limited to {1} bytes.",
                        length,
                        _settings.SfcMaxPacketSize
                    )
                )
            );
        return await connection.Read(length).ConfigureAwait(_socketScheduler, force: true);
    }

    /// <summary>After a refused length the stream is out of step, so nothing more can be read from it.</summary>
    private static Exception RefuseFrame(IConnection connection, Exception error)
    {
        Observe(connection.Close(CloseType.Forced));
        return error;
    }

    /// <summary>
    /// Starts a single read and returns at once. Dispatch runs for failed and cancelled reads too.
    /// </summary>
    private void ReceiveAsync()
    {
        _logger.LogTrace("(Re-)starting receive loop.");
        ReadPacket(loop: true)
            .ContinueWith(Dispatch, CancellationToken.None, TaskContinuationOptions.None, _socketScheduler);
    }

    /// <summary>
    /// Normally the next read starts straight away. In sequential mode it waits until the current
    /// packet is parsed, and a packet that fails ends the loop. The mode is looked up for each
    /// packet, so a switch takes effect with the next one to arrive.
    /// </summary>
    private void Again(Task<Packet> current)
    {
        if (Volatile.Read(ref _sequential) == 0)
            ReceiveAsync();
        else
            current.ContinueWith(
                ended =>
                {
                    if (ended.IsCompletedSuccessfully)
                        ReceiveAsync();
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                _socketScheduler
            );
    }

    private void Dispatch(Task<Packet> read)
    {
        if (!read.IsCompletedSuccessfully)
        {
            if (Volatile.Read(ref _closing) == 0)
                _logger.LogError(read.Exception?.Unwrap(), "Exception occured during receive loop.");
            // A cancelled read has no exception, so OnException gets null and reports a plain
            // disconnection.
            OnException(null, read.Exception?.Unwrap());
            return;
        }
        switch (read.Result.Payload)
        {
            case not Command:
                _logger.LogDebug("Received an event without command. Discarding.");
                break;
            case Command { Payload: SfcServerEvent serverEvent }:
                _logger.LogDebug("Received event \"{0}\".", serverEvent.GetType().Name);
                Post(() => ServerEventReceived?.Invoke(serverEvent));
                break;
            case Command { Payload: SfcResponse response }:
                DispatchResponse(read.Result, response);
                break;
            default:
                _logger.LogDebug("Received a non-event, non-response. Discarding.");
                break;
        }
    }

    private void DispatchResponse(Packet packet, SfcResponse response)
    {
        response.TimeReceived = packet.TimeReceived;
        var name = response.GetType().Name;
        // Removing the entry claims the request, so a second response with the same id finds
        // nothing and is only logged. A response without an id keeps SequenceIdUnset, which
        // EnqueueRequest never accepts.
        if (!_pending.TryRemove(response.SequenceId, out var pending))
        {
            _logger.LogWarning(
                "Received a response \"{0} #{1}\" for unknown or expired sequenceId \"{1}\".",
                name,
                response.SequenceId
            );
            return;
        }
        _logger.LogDebug("Received response \"{0} #{1}\".", name, response.SequenceId);
        pending.TimeReceived = packet.TimeReceived;
        pending.DownloadSize = packet.DownloadSize;
        Post(() => ResponseReceived?.Invoke(new SfcProtocolResponseArgs(pending, response)));
    }
}
